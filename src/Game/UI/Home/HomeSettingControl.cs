/*
 * Runs the settings panel: Start finds its parts by path, attaches the listeners and, from a
 * zero-delay timer, subscribes to GPGSController's static events and paints the first state. A
 * press on the sign-in button only asks the controller; the panel changes when the matching event
 * comes back and reaches ShowSignedIn or ShowTime. The notice switch is kept in Prefs, while the
 * sound and music handlers here only show or hide a graphic. Each part may be missing, and the
 * steps that need it are then skipped. OnDestroy takes the handlers off again, since static events
 * outlive the panel.
 */
using System.Net;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.SignIn;

namespace Tilewalk.Game.UI.Home;

/// <summary>
/// The settings panel: the sound, music and notice switches, games-service sign-in with the leaderboard and the
/// achievements, the support mail, the last cloud save and the version. It reads everything again each time it opens.
/// </summary>
public sealed class HomeSettingControl : Behaviour
{
    public const string TOGGLE_SOUND = "BG/Toggles/ToggleSound";
    public const string TOGGLE_MUSIC = "BG/Toggles/ToggleMusic";
    public const string TOGGLE_NOTICE = "BG/Toggles/ToggleNotice";
    public const string TOGGLE_GRAPHIC = "toggleGraphic";
    public const string BUTTON_SIGN = "BG/Inner/ButtonSignGoogle";
    /// <summary>
    /// Looked up from the sign-in button, not from the panel, as is the label; the save date sits
    /// one level deeper, at "Image/TextSaveDate".
    /// </summary>
    public const string SIGN_IMAGE = "Image";
    public const string SIGN_LABEL = "Label";
    public const string TEXT_SAVE_DATE = "TextSaveDate";
    public const string BUTTON_LOAD = "BG/Inner/Buttons/ButtonLoad";
    public const string BUTTON_SAVE = "BG/Inner/Buttons/ButtonSave";
    public const string BUTTON_RANK = "BG/Inner/Buttons/ButtonRank";
    public const string BUTTON_ACHIEVE = "Inner/ButtonAchieve";
    public const string BUTTON_SUPPORT = "Inner/ButtonSupport";
    public const string TEXT_VERSION = "BG/TextVersion";
    public const string BUTTON_CHEAT = "ButtonCheet";

    public const string SAVE_DATA = "Save Data ";
    public const string LOAD_DATA = "Load Data ";
    public const string SIGN_IN_KEY = "popup_setting_sign_in_google";
    public const string SIGN_OUT_KEY = "popup_setting_sign_out_google";

    public Sprite? spriteGoogle;

    public Toggle? toggleSound;
    public Toggle? toggleMusic;
    public Toggle? toggleNotice;
    public GameObject? toggleSoundGraphic;
    public GameObject? toggleMusicGraphic;
    public GameObject? toggleNoticeGraphic;
    public Button? buttonSignGoogle;
    public Button? buttonLoad;
    public Button? buttonSave;
    public Button? buttonAchieve;
    public Button? buttonRank;
    public Button? buttonSupport;
    public Text? textSaveDate;
    public Text? textVersion;

    /// <summary>
    /// True once the timer in Start has put this panel's handlers on the static events; OnDestroy
    /// has nothing to take off before that.
    /// </summary>
    private bool _subscribed;

    protected override void Start()
    {
        // Must come first: the listeners below attach through "?.", so a field still null here
        // would stay without one and raise no error.
        FindParts();
        buttonSupport?.OnClick.AddListener(OpenSupportMail);
        buttonLoad?.GameObject.SetActive(false);
        buttonSave?.GameObject.SetActive(false);
        buttonLoad?.OnClick.AddListener(OnClickLoad);
        buttonSave?.OnClick.AddListener(OnClickSave);
        toggleSound?.OnValueChanged.AddListener(OnToggleSound);
        toggleMusic?.OnValueChanged.AddListener(OnToggleMusic);
        toggleNotice?.OnValueChanged.AddListener(OnToggleNotice);
        buttonSignGoogle?.OnClick.AddListener(OnClickSignGoogle);
        buttonAchieve?.OnClick.AddListener(OnClickAchieve);
        buttonRank?.OnClick.AddListener(OnClickRank);
        // The listener is already attached, so a notifying set would run OnToggleNotice and write
        // back the value just read.
        toggleNotice?.SetIsOnWithoutNotify(Prefs.TogglePushNotification);
        ShowTime(SAVE_DATA);
        Timer.Schedule(this, 0f, () =>
        {
            GPGSController.OnSucceedSaveToCloud += OnSucceedSave;
            GPGSController.OnSucceedLogin += OnSucceedLogin;
            GPGSController.OnSucceedLogout += OnSucceedLogout;
            GPGSController.OnSucceedLoadFromCloud += OnSucceedLoadFromCloud;
            GPGSController.OnFailedLoadFromCloud += OnFailedLoad;
            _subscribed = true;
            Refresh();
        });
        if (buttonSignGoogle?.Transform.Find(SIGN_IMAGE)?.GetComponent<Image>() is { } image && spriteGoogle is not null) image.Sprite = spriteGoogle;
        if (Transform.FindInAllChild(BUTTON_CHEAT) is { } cheat) Destroy(cheat.GameObject);
    }

    protected override void OnDestroy()
    {
        // A panel destroyed before its timer ran never subscribed. Otherwise each "+=" in Start
        // needs its "-=" here, or the static event would keep the panel in memory and call into it
        // after its end.
        if (!_subscribed) return;
        GPGSController.OnSucceedSaveToCloud -= OnSucceedSave;
        GPGSController.OnSucceedLogin -= OnSucceedLogin;
        GPGSController.OnSucceedLogout -= OnSucceedLogout;
        GPGSController.OnSucceedLoadFromCloud -= OnSucceedLoadFromCloud;
        GPGSController.OnFailedLoadFromCloud -= OnFailedLoad;
    }

    private void FindParts()
    {
        // A field that is already set keeps its value; only a null one is looked up by path.
        toggleSound ??= Part<Toggle>(TOGGLE_SOUND);
        toggleMusic ??= Part<Toggle>(TOGGLE_MUSIC);
        toggleNotice ??= Part<Toggle>(TOGGLE_NOTICE);
        toggleSoundGraphic ??= Transform.Find(TOGGLE_SOUND + "/" + TOGGLE_GRAPHIC)?.GameObject;
        toggleMusicGraphic ??= Transform.Find(TOGGLE_MUSIC + "/" + TOGGLE_GRAPHIC)?.GameObject;
        toggleNoticeGraphic ??= Transform.Find(TOGGLE_NOTICE + "/" + TOGGLE_GRAPHIC)?.GameObject;
        buttonSignGoogle ??= Part<Button>(BUTTON_SIGN);
        // Depends on the line above: without the sign-in button there is no save date text either,
        // and ShowTime then does nothing.
        textSaveDate ??= buttonSignGoogle?.Transform.Find(SIGN_IMAGE + "/" + TEXT_SAVE_DATE)?.GetComponent<Text>();
        buttonLoad ??= Part<Button>(BUTTON_LOAD);
        buttonSave ??= Part<Button>(BUTTON_SAVE);
        buttonRank ??= Part<Button>(BUTTON_RANK);
        buttonAchieve ??= AnyDepth(BUTTON_ACHIEVE);
        buttonSupport ??= AnyDepth(BUTTON_SUPPORT);
        textVersion ??= Part<Text>(TEXT_VERSION);
    }

    private T? Part<T>(string path) where T : Component => Transform.Find(path)?.GetComponent<T>();

    /// <summary>"Parent/Child" anywhere under the panel.</summary>
    private Button? AnyDepth(string path)
    {
        // "Inner/ButtonAchieve" splits into "Inner" and "ButtonAchieve". Only the first descendant
        // named "Inner" is tried, so the result is null if the button hangs under a later one. The
        // path needs its slash, since parts[1] is read without a check.
        var parts = path.Split('/');
        return Transform.Descendants().FirstOrDefault(t => t.Name == parts[0])?.Find(parts[1])?.GetComponent<Button>();
    }

    /// <summary>
    /// Repaints from the toggles' current state, a missing toggle counting as off, and calls the
    /// login or logout handler directly to bring the buttons and label in line with IsSignedIn.
    /// </summary>
    public void Refresh()
    {
        OnToggleSound(toggleSound?.IsOn ?? false);
        OnToggleMusic(toggleMusic?.IsOn ?? false);
        // ShowNotice rather than OnToggleNotice, so that painting does not write the preference.
        ShowNotice(toggleNotice?.IsOn ?? false);
        if (textVersion is not null) textVersion.Value = "v" + SupportSettings.Current.Version;
        if (GPGSController.IsSignedIn) OnSucceedLogin();
        else OnSucceedLogout();
    }

    public void OnToggleSound(bool on) => toggleSoundGraphic?.SetActive(on);

    public void OnToggleMusic(bool on) => toggleMusicGraphic?.SetActive(on);

    public void OnToggleNotice(bool on)
    {
        ShowNotice(on);
        Prefs.TogglePushNotification = on;
    }

    private void ShowNotice(bool on) => toggleNoticeGraphic?.SetActive(on);

    public void OnSucceedLogin() => ShowSignedIn(true);

    public void OnSucceedLogout() => ShowSignedIn(false);

    /// <summary>
    /// Both outcomes meet here. The label names the action a press would take, not the present
    /// state: signed in shows the sign-out text.
    /// </summary>
    private void ShowSignedIn(bool signedIn)
    {
        foreach (var button in new[] { buttonLoad, buttonSave, buttonRank, buttonAchieve })
            if (button is not null) button.Interactable = signedIn;
        // the label by name: its drop shadow is an older sibling that only copies it
        if ((buttonSignGoogle?.Transform.Find(SIGN_LABEL)?.GetComponent<Text>() ?? buttonSignGoogle?.GetComponentInChildren<Text>()) is { } label)
            label.Value = LocalizationManager.GetByKey(signedIn ? SIGN_OUT_KEY : SIGN_IN_KEY);
    }

    /// <summary>
    /// Nothing is repainted here: the label and buttons wait for OnSucceedLogin or OnSucceedLogout,
    /// so an attempt that raises neither leaves them as they were.
    /// </summary>
    public void OnClickSignGoogle()
    {
        if (GPGSController.Instance is not { } games) return;
        if (GPGSController.IsSignedIn) games.LogOut();
        else games.Login();
    }

    public void OnClickAchieve() => GPGSController.Instance?.ShowAchieve();

    public void OnClickRank() => GPGSController.Instance?.ShowLeaderboard();

    public void OnSucceedSave()
    {
        // Stored before ShowTime, which reads the time back from RecordPrefs and would otherwise
        // show the previous save.
        RecordPrefs.SetLastSaveTime(DateTimeController.Now);
        ShowTime(SAVE_DATA);
    }

    private void OnSucceedLoadFromCloud()
    {
        Refresh();
        OnSucceedLoad();
    }

    public void OnSucceedLoad() => ShowTime(LOAD_DATA);

    public void OnFailedLoad() => ShowTime(LOAD_DATA);

    /// <summary>
    /// The prefix alone tells the cases apart; the time after it is that of the last save, for a
    /// load too.
    /// </summary>
    private void ShowTime(string prefix)
    {
        if (textSaveDate is not null) textSaveDate.Value = prefix + RecordPrefs.LastSaveTime;
    }

    private static void OnClickLoad() => EngineRuntime.Current.Get<ICloudSave>().Load(null);

    private static void OnClickSave() => EngineRuntime.Current.Get<ICloudSave>().Save();

    /// <summary>
    /// The address carries subject and body through EscapeURL. A blank becomes "+" and then "%20",
    /// while a plus typed in the text is already "%2B" by then and survives the replacement.
    /// </summary>
    private static void OpenSupportMail() => Browser.Open(SupportMail.Address(SupportSettings.Current));

    /// <summary>The platform's form escaping with every "+" (a blank) written "%20", which mail apps read as a blank.</summary>
    public static string EscapeURL(string text) => WebUtility.UrlEncode(text).Replace("+", "%20", StringComparison.Ordinal);
}
