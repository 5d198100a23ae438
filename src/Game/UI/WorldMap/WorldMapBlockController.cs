using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.UI.WorldMap;

/// <summary>One block of the map: ten level buttons of one world on its part of the road, with decorations.</summary>
public sealed class WorldMapBlockController : Behaviour
{
    public const int BLOCKS_PER_WORLD = 6;
    public const string PIG_CONTROLLER = "PigController";
    public const string SKIRT = "Skirt";

    public Transform? levels;
    public Image? background;
    public Transform? anim;
    public int worldIndex;
    public int blockIndex;
    public WorldCloudControl? cloud;
    public ExportCoordToJson? Exporter;
    public ExportCoordToJsonAnimation? AnimExporter;

    /// <summary>The block counted over all worlds.</summary>
    public int GlobalIndex => worldIndex * BLOCKS_PER_WORLD + blockIndex;

    public static string NameOf(int world, int block) => $"WorldMap_{world}_{block}";

    protected override void Awake()
    {
        levels = Transform.Find("Levels");
        background = Transform.Find("Background")?.GameObject.GetComponent<Image>();
        anim = Transform.Find("Animation");
        cloud = GameObject.GetComponentInChildren<WorldCloudControl>(true);
        Exporter = levels?.GameObject.GetComponent<ExportCoordToJson>();
        AnimExporter = anim?.GameObject.GetComponent<ExportCoordToJsonAnimation>();
    }

    /// <summary>Makes this the block (world, block): its layout, buttons, decorations, cloud and, a frame later, the character.</summary>
    public void Initialize(int world, int block)
    {
        worldIndex = world;
        blockIndex = block;
        GameObject.Name = NameOf(world, block);
        var theme = world % WorldMapController.THEME_COUNT;
        if (Exporter?.Import(world, theme, block) == true && levels != null)
            for (var i = 0; i < levels.ChildCount; i++)
                LevelButtonOf(levels.GetChild(i))?.Set(world, Exporter.firstLevel + i);
        AnimExporter?.Import(theme, block);
        Timer.Schedule(this, 0f, InitializePigController);
        SetCloud(world == Prefs.UnlockedWorld && block == BLOCKS_PER_WORLD - 1);
        SetSkirt(theme);
    }

    /// <summary>Only the map's first block shows the ground beyond it: every other block has a block below.</summary>
    private void SetSkirt(int theme)
    {
        if (Transform.Find(SKIRT)?.GameObject is not { } skirt) return;
        skirt.SetActive(GlobalIndex == 0);
        if (GlobalIndex == 0 && skirt.GetComponent<Image>() is { } image) image.Sprite = Resources.Load<Sprite>($"WorldMap/edge{theme + 1}");
    }

    internal static LevelButton? LevelButtonOf(Transform slot)
        => slot.GameObject.GetComponent<LevelButton>() ?? (slot.ChildCount > 0 ? slot.GetChild(0).GameObject.GetComponent<LevelButton>() : null);

    public IEnumerable<LevelButton> LevelButtons()
    {
        if (levels is null) yield break;
        foreach (var slot in levels.Children)
            if (LevelButtonOf(slot) is { } button) yield return button;
    }

    /// <summary>Stands the map's character on the current level when this block holds it, else hides it here.</summary>
    private void InitializePigController()
    {
        int unlockedWorld = Prefs.UnlockedWorld, unlockedLocal = Prefs.UnlockedLocalLevel;
        var firstLevel = Exporter?.firstLevel ?? 0;
        var count = levels?.ChildCount ?? 0;
        var pig = WorldMapController.sInstance?.pigController;
        if (worldIndex == unlockedWorld && firstLevel <= unlockedLocal && unlockedLocal <= firstLevel + count && pig != null
            && levels!.Children.FirstOrDefault(s => LevelButtonOf(s) is { } b && b.world == unlockedWorld && b.level == unlockedLocal) is { } slot)
        {
            pig.SetActive(true);
            pig.Transform.SetParent(slot, false);
            pig.Transform.LocalPosition = Vector3.Zero;
            pig.Transform.LocalScale = Vector3.One;
            pig.Transform.SetParent(Transform, true);
            pig.Transform.LocalPosition += BesideOffset(unlockedLocal - firstLevel);
            return;
        }
        // also when no button matched: a character left here from an earlier use of the block would stand on a wrong level
        Transform.Find(PIG_CONTROLLER)?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Where the character stands next to button <paramref name="index"/>: across the road from it, on the side towards
    /// the middle of the block, so it covers neither the current button nor the next one.
    /// </summary>
    private Vector3 BesideOffset(int index)
    {
        const float distance = 96f, lift = -30f, lowestFeet = 40f;
        if (Exporter?.LayoutFraction(index) is not { } here) return Vector3.Zero;
        var size = (Transform as RectTransform)?.Rect.Size ?? new Vector2(720, 1280);
        var ahead = (Exporter.LayoutFraction(index + 1) ?? here) - (Exporter.LayoutFraction(index - 1) ?? here);
        ahead *= size;
        if (ahead.LengthSquared() < 1e-3f) ahead = Vector2.UnitY;
        var across = Vector2.Normalize(new Vector2(-ahead.Y, ahead.X));
        // the side whose end lies nearer the middle keeps the character on the map; never below the block's bottom
        // edge, where the block below, drawn later, would cover it
        if (MathF.Abs(here.X * size.X + across.X * distance - size.X / 2) > MathF.Abs(here.X * size.X - across.X * distance - size.X / 2)) across = -across;
        if (here.Y * size.Y + across.Y * distance + lift < lowestFeet) across = -across;
        return new Vector3(across.X * distance, across.Y * distance + lift, 0);
    }

    public void OnOff(bool on) => GameObject.SetActive(on);

    public void SetCloud(bool on) => cloud?.GameObject.SetActive(on);

    /// <summary>(world, block) of the block above, carrying into the next world.</summary>
    public (int World, int Block) GetNextWorldBlock() => Split(GlobalIndex + 1);

    /// <summary>(world, block) of the block below, carrying into the previous world.</summary>
    public (int World, int Block) GetBeforeWorldBlock() => Split(GlobalIndex - 1);

    public static (int World, int Block) Split(int global) => (global / BLOCKS_PER_WORLD, global % BLOCKS_PER_WORLD);
}
