using System.Collections;
using System.Collections.Immutable;
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Economy.Result;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Puzzle.Stage;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.UI.Home;

/// <summary>
/// The home screen over the world map: its opening checks, the play button that starts the furthest unlocked
/// stage, and the showing and hiding of its buttons when the player goes to the map and back.
/// </summary>
public sealed class HomeController : Singleton<HomeController>
{
    public const float CHANGE_SCENE_DURATION = 0.5f;
    public const string ACTIVE = "active";
    public const string INACTIVE = "inactive";
    public const string HOME_PAGE_PATH = "Horizontal Scroll Snap/Content/Home";
    public const string PLAY_PATH = HOME_PAGE_PATH + "/Main/Play";
    public const string MORE_GAMES_PATH = HOME_PAGE_PATH + "/Main/MoreGamesButton";
    public const string ICON_ADS = "IconAds";
    public const string STAGE_LABEL = "Stage";
    public const string OVERRAY = "Overray";
    public const string RANDOM_BOX = "ButtonRandomBox";
    public const string STAR_MODE_PATH = HOME_PAGE_PATH + "/Main/Modes/StarMode";
    public const string CLASSIC_MODE_PATH = HOME_PAGE_PATH + "/Main/Modes/ClassicMode";
    public const string PURCHASE_INDUCE_DAY_FLAG = "CheckCharacterPurchaseInduce";
    public const float SHOWN_OVERRAY_ALPHA = 0.3f;
    public const float STAGE_START_DELAY = 1.5f;

    /// <summary>The animated parts and whether showing the home screen activates them (the home button is the reverse).</summary>
    public static readonly ImmutableArray<(string Name, bool ShowActivates)> listAnimObjectName = ImmutableArray.Create(
        ("ButtonSetting", true), ("ButtonPost", true), (PLAY_PATH, true), (MORE_GAMES_PATH, true),
        ("ButtonCloset", true), ("ButtonSocial", true), ("ButtonHome", false));

    public Canvas? canvas;

    /// <summary>The home screen's input (not the pages' or the footer's): enabled exactly while it shows.</summary>
    public CanvasGroup? canvasInput;

    public Button? playButton;
    public Image? playIcon;
    public Sprite? starIcon;
    public Image? overray;
    public TitleLogoButton? titleLogo;

    /// <summary>The home screen's own parts (play, daily bonus, more games): they fade with it.</summary>
    public CanvasGroup? homePage;

    private Routine? _showHide;
    private bool _started;
    private ITutorialFlow? _tutorial;

    protected override void Awake()
    {
        canvas ??= GetComponent<Canvas>();
        canvasInput ??= GetComponent<CanvasGroup>();
        playButton ??= Transform.Find(PLAY_PATH)?.GetComponent<Button>();
        overray ??= Transform.Find(OVERRAY)?.GetComponent<Image>();
        playButton?.OnClick.AddListener(OnPlayClick);
        Transform.Find(MORE_GAMES_PATH)?.GetComponent<Button>()?.OnClick.AddListener(OnMoreGamesClick);
    }

    protected override void Start()
    {
        var runtime = EngineRuntime.Current;
        HideButtonsWithoutScreens();
        Refresh();
        Music.Instance?.PlayHomeBGM();
        if (runtime.Get<IHomeScreen>() is { ShowShopPanel: true } home)
        {
            home.ShowShopPanel = false;
            Timer.Schedule(this, 0f, GoToShopPage);
        }
        HintButtonAnimation.restartCount = 0;
        SetHomeCanvasActive(true);
        runtime.Get<IAnalytics>().LogFirstEvent("4_home");
        RefreshAdsIcon();
        InitProgressBar();
        Timer.Schedule(this, 1f, CheckDailyPurchaseSuggestion);
        CheckTutorialPopup();
        // a step finished on this screen may be the one before the closet's or the gacha's
        _tutorial = runtime.Get<ITutorialFlow>();
        _tutorial.OnFlagChanged += OnTutorialFlagChanged;
        _started = true;
    }

    /// <summary>The play button shows the star picture and the stage it starts.</summary>
    public void Refresh()
    {
        if (playIcon != null && starIcon != null) playIcon.Sprite = starIcon;
        if (playButton?.Transform.Find(STAGE_LABEL)?.GetComponent<Text>() is { } stage) stage.Value = StageLabel.Compact(Math.Min(Prefs.UnlockedLevel, Prefs.LAST_LEVEL - 1));
    }

    // ----- the stage -----

    public void OnPlayClick()
    {
        var runtime = EngineRuntime.Current;
        var videos = runtime.Get<IStageUnlockVideos>();
        var level = Prefs.UnlockedLevel;
        if (!videos.IsRequireShowAds(level))
        {
            LoadStage();
            return;
        }
        runtime.Get<IRewardedVideos>().Show(StageUnlockVideo, () =>
        {
            runtime.Get<IAttribution>().SendInAppEvent(IAttribution.AD_VIEW_PREFIX + StageUnlockVideo);
            videos.SetShownAds(level, true);
            RefreshAdsIcon();
            LoadStage();
        });
    }

    private const string StageUnlockVideo = "STAGE_UNLOCK";

    private void LoadStage()
    {
        TouchHomeToggleEvent.LogTouch(0);
        if (!GoToCurrentStage() || playButton is null) return;
        var at = playButton.Transform.LocalPosition;
        playButton.Transform.LocalMoveTo(at + new Vector3(5, 0, 0), 0.4f).SetEase(Ease.InBack);
    }

    /// <summary>Spends a heart and starts the furthest unlocked stage after the heart's moment; false when it does not start.</summary>
    public bool GoToCurrentStage()
    {
        var runtime = EngineRuntime.Current;
        var block = runtime.Get<ITouchBlock>();
        var hearts = runtime.Get<IHearts>();
        // a stage already on its way (or a screen still settling) takes no second heart
        var level = Math.Min(Prefs.UnlockedLevel, Prefs.LAST_LEVEL - 1);
        // a level that does not load is said before the heart is spent
        if (block.IsActive || !runtime.Get<IStageLevels>().CanStart(level) || !hearts.UseHeart()) return false;
        Prefs.CurrentLevel = level;
        block.SetActive(true);
        Timer.Schedule(this, hearts.IsActivatedHotTime ? 0f : STAGE_START_DELAY, () =>
        {
            block.SetActive(false);
            CUtils.LoadScene(WorldMap.LevelButton.MAIN_SCENE, true);
        });
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        return true;
    }

    public void OnClick(int index)
    {
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        CUtils.LoadScene(WorldMap.LevelButton.MAIN_SCENE, true);
    }

    public void OnMoreGamesClick() => DialogController.Instance?.ShowDialog(DialogType.MoreGames, DialogShow.OVER_CURRENT);

    private void RefreshAdsIcon()
        => playButton?.Transform.Find(ICON_ADS)?.GameObject.SetActive(EngineRuntime.Current.Get<IStageUnlockVideos>().IsRequireShowAds(Prefs.UnlockedLevel));

    // ----- showing and hiding -----

    public bool IsHomeCanvasActivated() => canvasInput is { BlocksRaycasts: true };

    public void SetHomeCanvasActive(bool active)
    {
        if (canvasInput is null || IsHomeCanvasActivated() == active && _started) return;
        StopRoutine(_showHide);
        _showHide = StartRoutine(active ? Show() : Hide());
    }

    private IEnumerator Hide()
    {
        SetInput(false);
        PlayParts(show: false);
        overray?.FadeTo(0f, CHANGE_SCENE_DURATION);
        homePage?.FadeTo(0f, CHANGE_SCENE_DURATION);
        titleLogo?.GameObject.SetActive(false);
        yield break;
    }

    private IEnumerator Show()
    {
        PlayParts(show: true);
        overray?.FadeTo(SHOWN_OVERRAY_ALPHA, CHANGE_SCENE_DURATION);
        homePage?.FadeTo(1f, CHANGE_SCENE_DURATION);
        TouchHomeToggleEvent.LogTouch(1);
        yield return new WaitForSeconds(CHANGE_SCENE_DURATION);
        SetInput(true);
        titleLogo?.GameObject.SetActive(true);
    }

    private void SetInput(bool on)
    {
        if (canvasInput is null) return;
        canvasInput.BlocksRaycasts = on;
        canvasInput.Interactable = on;
        // the dimmed map takes no touches while the home screen is over it
        if (overray != null) overray.RaycastTarget = on;
    }

    private void PlayParts(bool show)
    {
        foreach (var (name, showActivates) in listAnimObjectName)
            if (Part(name) is { ActiveInHierarchy: true } part) part.GetComponent<Animator>()?.Play(show == showActivates ? ACTIVE : INACTIVE);
        if (!EngineRuntime.Current.Get<ITutorialFlow>().IsProgressing && Part(RANDOM_BOX) is { ActiveInHierarchy: true } box)
            box.GetComponent<Animator>()?.Play(show ? ACTIVE : INACTIVE);
    }

    /// <summary>A part by its path under the home canvas, or by name anywhere in the scene (the home button stands over the map).</summary>
    private GameObject? Part(string name) => Transform.Find(name)?.GameObject ?? GameObject.Find(name);

    // ----- the opening checks -----

    /// <summary>The two progress bars: the unlocked level of each mode out of all levels.</summary>
    public void InitProgressBar()
    {
        SetProgress(STAR_MODE_PATH, LevelMode.Fruits);
        SetProgress(CLASSIC_MODE_PATH, LevelMode.Shortcut);
    }

    private void SetProgress(string path, LevelMode mode)
    {
        if (Transform.Find(path)?.GetComponent<Slider>() is not { } slider) return;
        var world = Prefs.GetUnlockedWorld(mode);
        slider.Value = (Prefs.GetUnlockedLevel(mode, world) + world * Prefs.LEVELS_PER_WORLD) / (float)Prefs.LAST_LEVEL;
    }

    /// <summary>Buttons whose screen is not in the game yet are hidden; they appear once its template exists.</summary>
    private void HideButtonsWithoutScreens()
    {
        foreach (var button in GameObject.FindObjectsOfType<DialogShowButton>())
            if (!HasScreen(button.dialogType)) button.GameObject.SetActive(false);
        if (Transform.Find(MORE_GAMES_PATH) is { } moreGames)
            moreGames.GameObject.SetActive(HasScreen(DialogType.MoreGames) && DataLoader.Instance?.MoreGamesDictionary.Count > 0);
    }

    public static bool HasScreen(DialogType type)
        => DialogController.GetPath(type) is { Length: > 0 } path && EngineRuntime.Current.Resources.HasTemplate(path);

    /// <summary>Back from the go-to-shop question, or a balance tapped: the shop's page, or the shop itself on a home without pages.</summary>
    public static void GoToShopPage()
    {
        if (HomeFooterControl.Existing is { } footer)
        {
            footer.GoToPage(HomeFooterControl.SHOP_PAGE);
            return;
        }
        if (HasScreen(DialogType.Shop)) DialogController.Instance?.ShowDialog(DialogType.Shop, DialogShow.REPLACE_CURRENT);
    }

    private void CheckDailyPurchaseSuggestion()
    {
        if (PrefsController.GetBoolRelatedDay(PURCHASE_INDUCE_DAY_FLAG)) return;
        if (WinDialog.CheckCharacterPurchaseInduce()) PrefsController.SetBoolRelatedDay(PURCHASE_INDUCE_DAY_FLAG, true);
    }

    /// <summary>The tutorial's closet and gacha steps open their screen over the home screen; true when one opened.</summary>
    public bool CheckTutorialPopup()
    {
        if (!EngineRuntime.Current.Get<ITutorialFlow>().IsProgressing) return false;
        var type = (TutorialFlag)Prefs.TutorialFlag switch { TutorialFlag.STEP_6 => DialogType.Closet, TutorialFlag.STEP_7 => DialogType.Gacha, _ => (DialogType?)null };
        if (type is not { } screen || !HasScreen(screen) || DialogController.Instance is not { } dialogs
            || dialogs.dialogs.Any(d => d.IsAlive() && d.dialogType == screen)) return false;
        return dialogs.ShowDialog(screen, DialogShow.OVER_CURRENT) is not null;
    }

    private void OnTutorialFlagChanged() => CheckTutorialPopup();

    protected override void OnDestroy()
    {
        if (_tutorial is not null) _tutorial.OnFlagChanged -= OnTutorialFlagChanged;
        Log.Info("[HomeController] closed");
    }
}
