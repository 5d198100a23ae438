using System.Collections;
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.UI.WorldMap;

/// <summary>
/// The world map page: builds the blocks around the current level, keeps the character on the current level, leads
/// the view to it, and hands the blocks back to the pool before the scene changes.
/// </summary>
public sealed class WorldMapController : Behaviour
{
    public const int THEME_COUNT = 4;
    public const int LAST_GLOBAL_BLOCK = Prefs.LAST_LEVEL / 10 - 1;
    public const string LEVEL_BUTTON_PATH = "Worldmap/Prefabs/LevelButton";
    public const string SPINE_ANIMATION_PATH = "Worldmap/Prefabs/SpineAnimation";
    private const int PoolCount = 10;
    private const float WatchPeriod = 0.2f;
    private const float ChaseSpeed = 2.0f;

    /// <summary>The first map of the scene.</summary>
    public static WorldMapController? sInstance => SingletonRegistry.Current.Get<WorldMapController>();

    public int worldQuantity = 4;
    public int levelQuantityEachWorld = 60;
    public int blockQuantityEachWorld = 6;
    public int levelQuantityEachBlock = 10;
    public int maximumScrollContentsQuantity = 5;
    public int LoadBlockQuantityAtOnce = 2;

    /// <summary>Easing of the camera moves over 0..1.</summary>
    public Func<float, float> lookCameraCurve = t => t * t * (3 - 2 * t);

    public GameObject? pigController;
    public DinamicScrollView? dinamicScroll;
    public ScrollRect? scrollRect;
    public GameObject? screenOverray;
    public Button? goToPigTop;
    public Button? goToPigBottom;
    public readonly Dictionary<string, WorldMapBlockController> dicLoadedWorldmapBlock = new();
    public bool flagScrolling;
    public bool isLookingPos;
    public int lastPigPos;

    private Routine? _chase;

    /// <summary>The global block of the current level.</summary>
    public static int CurrentGlobalBlock => Prefs.UnlockedWorld * WorldMapBlockController.BLOCKS_PER_WORLD + Prefs.UnlockedLocalLevel / 10;

    /// <summary>The highest block the map may show: the last of the highest unlocked world.</summary>
    public int TopGlobalBlock => Prefs.UnlockedWorld * WorldMapBlockController.BLOCKS_PER_WORLD + WorldMapBlockController.BLOCKS_PER_WORLD - 1;

    protected override void Awake()
    {
        if (sInstance is null) SingletonRegistry.Current.Set(this);
    }

    protected override void Start()
    {
        flagScrolling = false;
        var pool = ObjectPool.Instance!;
        if (!pool.ContainsKey(ExportCoordToJson.LEVEL_BUTTON)) pool.CreateObject(ExportCoordToJson.LEVEL_BUTTON, LEVEL_BUTTON_PATH, PoolCount);
        if (!pool.ContainsKey(ExportCoordToJsonAnimation.SPINE_OBJECT)) pool.CreateObject(ExportCoordToJsonAnimation.SPINE_OBJECT, SPINE_ANIMATION_PATH, PoolCount);

        var canvas = GameObject.Find("WorldmapCanvas");
        var scroll = canvas?.Transform.Find("Scroll View");
        scrollRect = scroll?.GameObject.GetComponent<ScrollRect>();
        dinamicScroll = scroll?.GameObject.GetComponent<DinamicScrollView>();
        if (scrollRect?.Content is null || dinamicScroll is null)
        {
            Log.Error("[WorldMapController] no WorldmapCanvas/Scroll View");
            return;
        }
        GenerateMap();

        screenOverray = canvas!.Transform.Descendants().FirstOrDefault(t => t.Name == "ScreenOverray")?.GameObject;
        CUtils.OnBeforeLoadScene += Release;
        dinamicScroll.onCurrentBlockIndexChanged += OnCurrentBlockIndexChanged;
        OnCurrentBlockIndexChanged(dinamicScroll.currentBlockIndex);
        Prefs.OnCurrentCostumeChanged += OnCharacterChanged;
        OnCharacterChanged();
        foreach (var guide in new[] { goToPigTop, goToPigBottom })
        {
            if (guide is null) continue;
            guide.GameObject.SetActive(false);
            guide.OnClick.AddListener(() => LookPos(pigController?.Transform, true));
        }

        screenOverray?.SetActive(true);
        Initialize();
        CheckLimitHeight();
        RefreshWorldmapCloud();
        screenOverray?.SetActive(false);
        // back on the map, the next stage's hint button starts calm again
        HintButtonAnimation.restartCount = 0;
    }

    protected override void OnDestroy()
    {
        CUtils.OnBeforeLoadScene -= Release;
        Prefs.OnCurrentCostumeChanged -= OnCharacterChanged;
    }

    /// <summary>Gives the content's blocks, top first, the global blocks round the current one, never past the top of the unlocked world.</summary>
    private void GenerateMap()
    {
        var content = scrollRect!.Content!;
        var cur = CurrentGlobalBlock;
        var half = content.ChildCount / 2;
        var top = Math.Min(cur + half, TopGlobalBlock) + Math.Max(0, half - cur);
        var index = top;
        foreach (var child in content.Children.ToArray())
        {
            if (child.GameObject.GetComponent<WorldMapBlockController>() is not { } block) continue;
            var (world, b) = WorldMapBlockController.Split(index);
            block.OnOff(true);
            block.Initialize(world, b);
            dicLoadedWorldmapBlock[child.Name] = block;
            Log.Info(string.Format("[WorldMapController] Initialize : {0}-{1}, {2}", world, b, index));
            index--;
        }
        dinamicScroll!.LayoutBlocks();
    }

    private void Initialize()
    {
        levelQuantityEachBlock = levelQuantityEachWorld / blockQuantityEachWorld;
        var cur = CurrentGlobalBlock;
        var content = scrollRect!.Content!;
        for (var global = cur + 2; global >= cur - 2; global--)
        {
            var (world, block) = WorldMapBlockController.Split(global);
            if (global < 0 || world >= Prefs.LAST_LEVEL / levelQuantityEachWorld || world > Prefs.UnlockedWorld) continue;
            if (content.Find(WorldMapBlockController.NameOf(world, block)) is not { } child) continue;
            child.GameObject.SetActive(true);
            child.LocalScale = Vector3.One;
            child.LocalPosition = child.LocalPosition with { Z = 0 };
        }
        Timer.Schedule(this, 0.1f, () => LookUnlockPos(false));
        StartRoutine(WatchCharacter());
    }

    /// <summary>The view's limit: the top of the unlocked world's blocks, as a scroll ratio.</summary>
    public void CheckLimitHeight()
    {
        if (dinamicScroll is null || scrollRect?.Content is not { } content || scrollRect.Viewport is not { } viewport) return;
        var sum = dinamicScroll.Blocks().Where(b => b.worldIndex <= Prefs.UnlockedWorld).Sum(b => ((RectTransform)b.Transform).Size.Y);
        var range = content.Size.Y - viewport.Size.Y;
        dinamicScroll.limitHeight = range <= 0 ? 1f : Math.Clamp((sum - viewport.Size.Y) / range, 0f, 1f);
    }

    /// <summary>Only the unlocked world's last block wears the cloud.</summary>
    public void RefreshWorldmapCloud()
    {
        var unlockedWorld = Prefs.UnlockedWorld;
        for (var world = 0; world <= unlockedWorld; world++)
            GetWorldMapBlockController(world, WorldMapBlockController.BLOCKS_PER_WORLD - 1)?.SetCloud(world == unlockedWorld);
    }

    /// <summary>The "Rock" under the viewport rises on every fourth world.</summary>
    private void OnCurrentBlockIndexChanged(int index)
    {
        if (scrollRect?.Viewport?.Find("Rock")?.GameObject.GetComponent<Animator>() is not { } rock) return;
        var count = scrollRect.Content!.ChildCount;
        rock.SetBool("On", (count - 1 - index) / 6 % 4 == 3);
    }

    /// <summary>Puts the current costume on the character and on the two buttons that lead to it.</summary>
    private void OnCharacterChanged()
    {
        var skin = CostumeSkin();
        foreach (var graphic in new[] { goToPigTop, goToPigBottom }.Select(b => b?.GameObject.GetComponentInChildren<SkeletonGraphic>(true))
                     .Append(pigController?.GetComponentInChildren<SkeletonGraphic>(true)))
        {
            MyUtility.SetSpineGraphicSkin(graphic, skin);
            MyUtility.SetSpineGraphicAnimation(graphic, "wait", true);
        }
    }

    private static string CostumeSkin()
        => DataLoader.Instance?.CharacterDictionary.GetValueOrDefault(Prefs.CurrentCostumeId)?.character_spine is { Length: > 0 } spine ? spine : Prefs.currentCostume;

    /// <summary>Restarts the guide buttons that are showing, so their animations start again.</summary>
    public void RefreshPigGuideSpine()
    {
        foreach (var guide in new[] { goToPigTop, goToPigBottom })
        {
            if (guide is null || !guide.GameObject.ActiveSelf) continue;
            guide.GameObject.SetActive(false);
            guide.GameObject.SetActive(true);
        }
        OnCharacterChanged();
    }

    public WorldMapBlockController? GetWorldMapBlockController(int world, int block)
        => dinamicScroll?.Blocks().FirstOrDefault(b => b.worldIndex == world && b.blockIndex == block);

    public LevelButton? GetLevelButton(int world, int level)
        => dinamicScroll?.Blocks().Where(b => b.worldIndex == world).SelectMany(b => b.LevelButtons()).FirstOrDefault(b => b.level == level);

    // ----- looking -----

    /// <summary>The scroll ratio that centres a target, clamped to the limit.</summary>
    private float RatioOf(Transform target)
    {
        var content = scrollRect!.Content!;
        var viewHeight = scrollRect.Viewport!.Size.Y;
        var contentHeight = content.Size.Y;
        var world = target.Position;
        var inContent = content.InverseTransformPoint(new Vector2(world.X, world.Y)).Y - content.Rect.YMax;
        var range = contentHeight - viewHeight;
        if (range <= 0) return 0f;
        return Math.Clamp((contentHeight + inContent + viewHeight * -0.5f) / range, 0f, dinamicScroll!.limitHeight);
    }

    /// <summary>Centres the view on a target, jumping or gliding; a hidden target (the character off the map) is chased.</summary>
    public void LookPos(Transform? target, bool lerp)
    {
        if (target is null || scrollRect?.Content is null) return;
        if (!target.GameObject.ActiveInHierarchy)
        {
            StartChase();
            return;
        }
        var to = RatioOf(target);
        Log.Info("LookPos : " + target.Name);
        if (!lerp) dinamicScroll!.Ratio = to;
        else if (!isLookingPos) StartRoutine(CoLook(to, interruptible: true));
    }

    /// <summary>Centres the view on the current level's button; the glide cannot be stopped and blocks touches.</summary>
    public void LookUnlockPos(bool lerp)
    {
        if (GetLevelButton(Prefs.UnlockedWorld, Prefs.UnlockedLocalLevel) is not { } button || scrollRect?.Content is null) return;
        var to = RatioOf(button.Transform);
        Log.Info("LookUnlockPos");
        if (lerp)
        {
            StartRoutine(CoLook(to, interruptible: false));
            return;
        }
        dinamicScroll!.Ratio = to;
        flagScrolling = true;
    }

    private static bool Pressed() => Input.GetMouseButtonDown(0) || Input.BeganTouches.Any();

    private IEnumerator CoLook(float to, bool interruptible)
    {
        isLookingPos = true;
        flagScrolling = false;
        if (interruptible) to = Math.Clamp(to, float.Epsilon, 1f - float.Epsilon);
        else
        {
            screenOverray?.SetActive(true);
            to = Math.Clamp(to, 0.01f, 0.99f);
        }
        var from = dinamicScroll!.Ratio;
        if (interruptible) Log.Info($"CoLook : {from} -> {to}");
        var stopped = false;
        for (var t = 0f; t < 1f; t += Time.DeltaTime)
        {
            if (interruptible && Pressed())
            {
                stopped = true;
                break;
            }
            dinamicScroll.Ratio = from + (to - from) * lookCameraCurve(t);
            yield return null;
        }
        if (!stopped) dinamicScroll.Ratio = to;
        if (!interruptible) screenOverray?.SetActive(false);
        isLookingPos = false;
        flagScrolling = true;
    }

    private void StartChase()
    {
        if (_chase is { IsDone: false }) return;
        _chase = StartRoutine(CoChase());
    }

    /// <summary>Scrolls towards the character's block until the recycling brings the character into the scroll.</summary>
    private IEnumerator CoChase()
    {
        if (dinamicScroll?.CurrentBlock is not { } block) yield break;
        var direction = block.GlobalIndex < CurrentGlobalBlock ? 1f : -1f;
        while (true)
        {
            if (pigController is { ActiveInHierarchy: true })
            {
                LookPos(pigController.Transform, true);
                yield break;
            }
            if (Pressed()) yield break;
            dinamicScroll.Ratio = Math.Clamp(dinamicScroll.Ratio + direction * ChaseSpeed * Time.DeltaTime, 0f, 1f);
            yield return null;
        }
    }

    /// <summary>Every 0.2 s: shows the button that leads up or down to the character when it is off the view.</summary>
    private IEnumerator WatchCharacter()
    {
        var wait = new WaitForSeconds(WatchPeriod);
        while (true)
        {
            var position = CharacterPosition();
            if (position != lastPigPos)
            {
                lastPigPos = position;
                goToPigTop?.GameObject.SetActive(position == 1);
                goToPigBottom?.GameObject.SetActive(position == -1);
                if (position != 0) OnCharacterChanged();
            }
            yield return wait;
        }
    }

    /// <summary>1 when the character is above the view, -1 below, 0 in it.</summary>
    private int CharacterPosition()
    {
        if (scrollRect?.Viewport is not { } viewport) return 0;
        if (pigController is { ActiveInHierarchy: true })
        {
            var p = pigController.Transform.Position;
            var y = viewport.InverseTransformPoint(new Vector2(p.X, p.Y)).Y;
            return y > viewport.Rect.YMax ? 1 : y < viewport.Rect.YMin ? -1 : 0;
        }
        return dinamicScroll?.CurrentBlock is { } block && block.GlobalIndex < CurrentGlobalBlock ? 1 : -1;
    }

    /// <summary>Before the scene changes: the character leaves the blocks, the blocks go back to the pool.</summary>
    public void Release()
    {
        pigController?.Transform.SetParent(null, true);
        if (scrollRect?.Content is not { } content || ObjectPool.Instance is not { } pool) return;
        foreach (var child in content.Children.ToArray()) pool.PushToPool(child.Name, child.GameObject);
        dicLoadedWorldmapBlock.Clear();
    }
}
