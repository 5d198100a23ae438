using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Platform.Analytics;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Puzzle.Stage;
using Tilewalk.Game.Tutorial;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.UI.WorldMap;

/// <summary>One level on the map: cleared with its stars, current with the marker, or locked; a tap starts the stage.</summary>
public sealed class LevelButton : Behaviour
{
    public const string MAIN_SCENE = "Main";
    public const string STAGE_UNLOCK = "STAGE_UNLOCK";
    private const float StartDelay = 1.5f;

    public Text? levelName;
    public Image? background;
    public Button? button;
    public int world;
    public int level;
    public SkeletonGraphic? graphicPint;
    public Image? graphicBox;
    public Image? stars;

    private GameObject? _iconAds;

    /// <summary>The global level of the button.</summary>
    public int TotalLevel => level + world * Prefs.LEVELS_PER_WORLD;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        _iconAds = Transform.Find("IconAds")?.GameObject;
        button?.OnClick.AddListener(OnClick);
    }

    /// <summary>Shows (world, level) in its state; a button missing its pictures is left as it is.</summary>
    public void Set(int world, int level)
    {
        this.world = world;
        this.level = level;
        if (background is null || graphicPint is null || stars is null) return;
        background.GameObject.SetActive(true);
        graphicPint.GameObject.SetActive(false);
        stars.GameObject.SetActive(false);
        if (levelName != null) levelName.Value = StageLabel.Compact(world * Prefs.LEVELS_PER_WORLD + level);
        int unlockedWorld = Prefs.UnlockedWorld, unlockedLocal = Prefs.UnlockedLocalLevel;
        var starCount = Prefs.GetNumStar(world, level);
        // a level of a later world is never cleared by its local number alone
        if (world < unlockedWorld || (world == unlockedWorld && level < unlockedLocal) || starCount > 0)
        {
            background.Sprite = ButtonSprite(ResourcesKey.FRUITS_CLEAR);
            SetInteractable(true);
            if (ButtonSprite(ResourcesKey.STAR[Math.Clamp(starCount, 0, 3)]) is { } starSprite)
            {
                stars.Sprite = starSprite;
                stars.GameObject.SetActive(true);
            }
        }
        else if (world == unlockedWorld && level == unlockedLocal)
        {
            background.Sprite = ButtonSprite(ResourcesKey.FRUITS_NONCLEAR);
            SetInteractable(true);
            graphicPint.GameObject.SetActive(true);
            MyUtility.SetSpineGraphicAnimation(graphicPint, "wait", true);
        }
        else
        {
            background.Sprite = ButtonSprite(ResourcesKey.LOCK);
            SetInteractable(false);
        }
        _iconAds?.SetActive(EngineRuntime.Current.Get<IStageUnlockVideos>().IsRequireShowAds(TotalLevel));
        MarkTutorialStage(world == unlockedWorld && level == unlockedLocal);
    }

    // The tutorial sends the player to the stage to play: the pooled button showing it carries the step's last tap.
    private void MarkTutorialStage(bool isNext)
    {
        var marker = GetComponent<TutorialTouchHandler>();
        var wanted = isNext && Prefs.TutorialFlag <= (int)TutorialFlag.STEP_2;
        if (wanted && marker is null) TutorialTouchHandler.Mark(GameObject, TutorialFlag.STEP_2, 1, TutorialMessages.TAP_PLAY);
        else if (!wanted && marker is not null) Destroy(marker);
    }

    /// <summary>The cached button picture, or the resource itself when the scene has no cache.</summary>
    private static Sprite? ButtonSprite(string key) => ResourcesLoader.Get(key) ?? Resources.Load<Sprite>(key);

    private void SetInteractable(bool on)
    {
        if (button != null) button.Interactable = on;
    }

    public void OnClick()
    {
        Sound.Instance?.Play(Sound.Others.WorldMapStage);
        var runtime = EngineRuntime.Current;
        var videos = runtime.Get<IStageUnlockVideos>();
        var total = TotalLevel;
        if (!videos.IsRequireShowAds(total))
        {
            LoadStage();
            return;
        }
        runtime.Get<IRewardedVideos>().Show(STAGE_UNLOCK, () =>
        {
            Log.Info("level button on reward Button ad event");
            AttributionEventSender.Current.sendInAppEventAdView(STAGE_UNLOCK);
            videos.SetShownAds(total, true);
            LoadStage();
        });
    }

    /// <summary>Spends a heart and, after the heart's moment (none in hot time), starts the stage.</summary>
    public void LoadStage()
    {
        var runtime = EngineRuntime.Current;
        var hearts = runtime.Get<IHearts>();
        var block = runtime.Get<ITouchBlock>();
        // The first tap wins: later ones during the start delay or the fade find the screen blocked.
        var total = TotalLevel;
        if (block.IsActive || !runtime.Get<IStageLevels>().CanStart(total) || !hearts.UseHeart()) return;
        block.SetActive(true);
        // the map outlives a pooled button, so the wait belongs to it
        Behaviour owner = WorldMapController.sInstance is { } map ? map : this;
        Timer.Schedule(owner, hearts.IsActivatedHotTime ? 0f : StartDelay, () =>
        {
            block.SetActive(false);
            Prefs.CurrentLevel = Math.Min(total, Prefs.LAST_LEVEL - 1);
            CUtils.LoadScene(MAIN_SCENE, true);
        });
    }
}
