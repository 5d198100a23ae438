using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.UI.StartUp;

/// <summary>
/// The scene's puzzle templates and pictures (tiles, hints, fruit, stars, background and board), and the themed
/// animation behind the board.
/// </summary>
public sealed class SceneAssets : Behaviour
{
    public const string LEVEL_EDITOR_SCENE = "LevelEditor";

    // One per engine thread, so engines running side by side (tests) keep their own.
    [ThreadStatic] public static SceneAssets? instance;

    public GameObject? tilePrefab;
    public GameObject? tileHintPrefab;
    public GameObject? tileHintPrefab2;
    public Sprite?[] tileSprites = Array.Empty<Sprite?>();
    public GameObject? tilePs;
    public Sprite?[] hintSprites = Array.Empty<Sprite?>();
    public Sprite?[] hintPaths = Array.Empty<Sprite?>();
    public GameObject? ballPrefab;
    public GameObject? starPrefab;
    public Image? backgroundImage;
    public Image? boardImage;
    public SkeletonGraphic? backGraphic;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (EngineRuntime.Current.Scenes.ActiveSceneName == LEVEL_EDITOR_SCENE) return;
        MyUtility.SetSpineGraphicAnimation(backGraphic, (Prefs.CurrentTheme + 1) + "_sample", true);
    }
}
