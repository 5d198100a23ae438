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

    /// <summary>The scene's SceneAssets, one per engine run.</summary>
    public static SceneAssets? instance => SingletonRegistry.Current.Get<SceneAssets>();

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

    protected override void Awake() => SingletonRegistry.Current.Set(this);

    protected override void Start()
    {
        if (EngineRuntime.Current.Scenes.ActiveSceneName == LEVEL_EDITOR_SCENE) return;
        MyUtility.SetSpineGraphicAnimation(backGraphic, (Prefs.CurrentTheme + 1) + "_sample", true);
    }
}
