using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.UI.WorldMap;

/// <summary>The progress panel of the map ("66/3000"), seen only while the home pages show the map.</summary>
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
        if (_label != null) _label.Value = string.Format("{0}<color=#513A30>/{1}</color>", Prefs.UnlockedLevel + 1, Prefs.LAST_LEVEL);
    }

    protected override void Update()
    {
        // on a screen without pages the map is all there is
        if (_group != null) _group.Alpha = _pages is null || _pages.CurrentPage == MAP_PAGE ? 1f : 0f;
    }
}
