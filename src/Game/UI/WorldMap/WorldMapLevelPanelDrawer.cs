using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.UI.WorldMap;

/// <summary>The progress panel of the map: a star and the stars earned of all there are ("133/9000"), seen only while the home pages show the map.</summary>
public sealed class WorldMapLevelPanelDrawer : Behaviour
{
    public const int MAP_PAGE = 1;

    private Text? _label;
    private CanvasGroup? _group;
    private HorizontalScrollSnap? _pages;

    protected override void Awake()
    {
        _label = Transform.Descendants().FirstOrDefault(t => t.Name == "LabelStage")?.GameObject.GetComponent<Text>();
        _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    protected override void Start() => _pages = GameObject.FindObjectOfType<HorizontalScrollSnap>();

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (_label != null) _label.Value = $"{EarnedStars()}<color=#513A30>/{Prefs.LAST_LEVEL * FruitCollection.MAX_FRUITS}</color>";
    }

    /// <summary>Stars stand only on levels up to the unlocked one.</summary>
    private static int EarnedStars()
    {
        var earned = 0;
        for (var stage = 0; stage <= Prefs.UnlockedLevel; stage++)
            earned += Prefs.GetNumStar(stage / Prefs.LEVELS_PER_WORLD, stage % Prefs.LEVELS_PER_WORLD);
        return earned;
    }

    protected override void Update()
    {
        // on a screen without pages the map is all there is
        if (_group != null) _group.Alpha = _pages is null || _pages.CurrentPage == MAP_PAGE ? 1f : 0f;
    }
}
