/*
 * Draws the two modal panels of the local games service, a profile question and a text list, on
 * one shared root object. Build creates both hidden, and LocalGamesService then calls AskProfile
 * or ShowList, which store a callback and show a panel. A button or Escape hides that panel, hides
 * the root once neither panel is open, and finally runs the callback. The sheet stores no profile
 * and checks no name; the typed text goes back to the caller as it is.
 */
using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Platform.Ads;

namespace Tilewalk.Game.Platform.GamesService;

/// <summary>
/// The local games service's own screens, on a canvas above the game that outlives scene loads: the sign-in sheet
/// asking for a profile name, and a list screen for the leaderboard and the achievements. Escape cancels or closes.
/// </summary>
public sealed class GamesServiceSheet : Behaviour
{
    public const string NAME = "LocalGamesService";
    public const int SORTING_ORDER = 29000;

    public const string SIGN_IN_TITLE_KEY = "games_service_sign_in_title";
    public const string PROFILE_PROMPT_KEY = "games_service_profile_name";
    public const string SIGN_IN_KEY = "popup_setting_sign_in_google";
    public const string CANCEL_KEY = "ui_common_cancel";
    public const string CLOSE_KEY = "ui_common_close";
    public const string LEADERBOARD_TITLE_KEY = "ui_setting_rank";
    public const string ACHIEVEMENTS_TITLE_KEY = "ui_setting_achievements";
    public const string NO_SCORES_KEY = "games_service_no_scores";
    public const string NO_ACHIEVEMENTS_KEY = "games_service_no_achievements";

    /// <summary>An achievement's name is the text of this prefix and its id.</summary>
    public const string ACHIEVEMENT_KEY_PREFIX = "achievement_";

    private static readonly Color Ink = Color.FromHex("#2E3A4A");
    private static readonly Color Card = Color.FromHex("#F4F7FB");
    private static readonly Color Accent = Color.FromHex("#3C8DDB");

    /// <summary>
    /// Build fills these five references before it returns the sheet; the other methods use them
    /// without a null check, so a sheet has to come from Build.
    /// </summary>
    public GameObject? signInPanel;
    public InputField? profileField;
    public GameObject? listPanel;
    public Text? listTitle;
    public Text? listBody;

    /// <summary>
    /// The callback waiting for an answer; null while no question is open.
    /// </summary>
    private Action<string?>? _onProfile;
    private Action? _onListClosed;

    /// <summary>
    /// Both flags count, since the root is switched off separately from its panels.
    /// </summary>
    public bool IsAskingProfile => signInPanel is { ActiveSelf: true } && GameObject.ActiveSelf;

    public bool IsShowingList => listPanel is { ActiveSelf: true } && GameObject.ActiveSelf;

    /// <summary>Asks for a profile name; the answer is the name typed, or null when the player cancels.</summary>
    public void AskProfile(string suggestion, Action<string?> onProfile)
    {
        // A question still waiting is answered with null, as if cancelled, before its callback is
        // overwritten; otherwise its caller would never hear back.
        _onProfile?.Invoke(null);
        _onProfile = onProfile;
        profileField!.Text = suggestion;
        Show(signInPanel!);
    }

    /// <summary>
    /// Titles come from the text table by key, while rows are shown as given, one per line. With
    /// zero rows the text of emptyKey fills the body instead.
    /// </summary>
    public void ShowList(string titleKey, IReadOnlyList<string> rows, string emptyKey, Action? onClosed)
    {
        // A list being replaced counts as closed, so its caller is told before the new callback
        // takes the field.
        _onListClosed?.Invoke();
        _onListClosed = onClosed;
        listTitle!.Value = LocalizationManager.GetByKey(titleKey);
        listBody!.Value = rows.Count > 0 ? string.Join("\n", rows) : LocalizationManager.GetByKey(emptyKey);
        Show(listPanel!);
    }

    public void SignIn() => AnswerProfile(profileField!.Text);

    public void Cancel() => AnswerProfile(null);

    public void CloseList()
    {
        if (!IsShowingList) return;
        listPanel!.SetActive(false);
        HideWhenIdle();
        // The field is cleared before the call because the callback may open another list;
        // clearing afterwards would wipe the callback that new list had just stored.
        var closed = _onListClosed;
        _onListClosed = null;
        closed?.Invoke();
    }

    /// <summary>
    /// When both panels are open, the first Escape cancels the sign-in and the list stays until the
    /// next press.
    /// </summary>
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (IsAskingProfile) Cancel();
        else CloseList();
    }

    /// <summary>
    /// Both buttons' answers and Escape end here, with null meaning cancelled. The guard drops an
    /// answer when no question is showing, and the field is emptied before the call so that the
    /// callback may ask again, for instance after a rejected name.
    /// </summary>
    private void AnswerProfile(string? name)
    {
        if (!IsAskingProfile) return;
        signInPanel!.SetActive(false);
        HideWhenIdle();
        var answer = _onProfile;
        _onProfile = null;
        answer?.Invoke(name);
    }

    private void Show(GameObject panel)
    {
        // The root has to be switched on too, since HideWhenIdle turns it off after the last panel
        // closes.
        GameObject.SetActive(true);
        panel.SetActive(true);
    }

    /// <summary>
    /// The panels share the root, so it may go dark only when both are closed: cancelling a sign-in
    /// over an open list must leave the list visible.
    /// </summary>
    private void HideWhenIdle()
    {
        if (!signInPanel!.ActiveSelf && !listPanel!.ActiveSelf) GameObject.SetActive(false);
    }

    /// <summary>
    /// Assembles the whole sheet in code and returns it hidden. The service calls this when it has
    /// no living sheet, then reuses the result.
    /// </summary>
    public static GamesServiceSheet Build()
    {
        var root = GameObject.CreateUI(NAME);
        root.AddComponent<Canvas>().SortingOrder = SORTING_ORDER;
        GameObject.DontDestroyOnLoad(root);
        var dim = GameObject.CreateUI("Dim", root.Transform);
        dim.RectTransform!.Stretch();
        dim.AddComponent<Image>().Color = new Color(0.05f, 0.07f, 0.1f, 0.7f);
        var sheet = root.AddComponent<GamesServiceSheet>();

        var signIn = Card_(root.Transform, "SignIn", new Vector2(620, 560));
        Title(signIn.Transform, SIGN_IN_TITLE_KEY);
        Words(LocalMediationCanvas.Label(signIn.Transform, "Prompt", "", 30, new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(540, 50)), PROFILE_PROMPT_KEY);
        var field = LocalMediationCanvas.Place(signIn.Transform, "Profile", new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(520, 84), new Vector2(0.5f, 0.5f));
        var face = field.AddComponent<RoundedPanelGraphic>();
        (face.Top, face.Bottom, face.Radius, face.Rim, face.RimWidth) = (Color.White, Color.White, 16f, Accent, 3f);
        var typed = LocalMediationCanvas.Label(field.Transform, "Text", "", 36, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480, 70));
        sheet.profileField = field.AddComponent<InputField>();
        sheet.profileField.TextComponent = typed;
        // The same limit of 16 that FairProfileName enforces, so typing cannot produce a name
        // rejected for its length.
        sheet.profileField.CharacterLimit = LocalGamesService.PROFILE_MAX_LENGTH;
        sheet.profileField.TargetGraphic = face;
        PushButton(signIn.Transform, "ButtonSignIn", SIGN_IN_KEY, Accent, new Vector2(-135, -170)).OnClick.AddListener(sheet.SignIn);
        PushButton(signIn.Transform, "ButtonCancel", CANCEL_KEY, Color.FromHex("#8A96A6"), new Vector2(135, -170)).OnClick.AddListener(sheet.Cancel);
        sheet.signInPanel = signIn;
        signIn.SetActive(false);

        var list = Card_(root.Transform, "List", new Vector2(620, 900));
        // The empty key leaves this title without a refresher, because ShowList sets its text for
        // each list.
        sheet.listTitle = Title(list.Transform, "");
        var body = LocalMediationCanvas.Label(list.Transform, "Rows", "", 32, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(540, 620));
        body.Alignment = TextAlignment.UpperLeft;
        body.LineSpacing = 1.3f;
        // Long lists shrink from size 32 down to 20 to fit the fixed box.
        body.BestFit = true;
        body.MinFontSize = 20;
        body.MaxFontSize = 32;
        sheet.listBody = body;
        PushButton(list.Transform, "ButtonClose", CLOSE_KEY, Accent, new Vector2(0, -370)).OnClick.AddListener(sheet.CloseList);
        sheet.listPanel = list;
        list.SetActive(false);

        root.SetActive(false);
        return sheet;
    }

    private static GameObject Card_(Transform parent, string name, Vector2 size)
    {
        var card = LocalMediationCanvas.Place(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        var face = card.AddComponent<RoundedPanelGraphic>();
        (face.Top, face.Bottom, face.Radius, face.Rim, face.RimWidth) = (Card, Color.FromHex("#E2E9F2"), 32f, Accent, 4f);
        return card;
    }

    private static Text Title(Transform card, string key)
    {
        var title = LocalMediationCanvas.Label(card, "Title", "", 44, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(540, 70));
        (title.BestFit, title.MinFontSize, title.MaxFontSize, title.Color) = (true, 26, 44, Ink);
        // Centred 10 above the card's top edge and 90 high, the icon reaches 55 above the edge and
        // 35 below it.
        var icon = LocalMediationCanvas.Place(card, "Icon", new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(90, 90), new Vector2(0.5f, 0.5f)).AddComponent<Image>();
        icon.Sprite = Resources.Load<Sprite>("UI/ui_main_button1");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return key.Length > 0 ? Words(title, key) : title;
    }

    /// <summary>
    /// The offset is measured from the card's centre. Buttons are 240 wide, so the pair at -135 and
    /// 135 leaves a gap of 30; the radius of 48 is half the height of 96 and rounds the ends fully.
    /// </summary>
    private static Button PushButton(Transform parent, string name, string key, Color colour, Vector2 at)
    {
        var go = LocalMediationCanvas.Place(parent, name, new Vector2(0.5f, 0.5f), at, new Vector2(240, 96), new Vector2(0.5f, 0.5f));
        var face = go.AddComponent<RoundedPanelGraphic>();
        (face.Top, face.Bottom, face.Radius) = (colour, colour, 48f);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        var label = Words(LocalMediationCanvas.Label(go.Transform, "Label", "", 34, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 70)), key);
        (label.Color, label.BestFit, label.MinFontSize, label.MaxFontSize) = (Color.White, true, 18, 34);
        return button;
    }

    // The canvas outlives scenes and language changes: its words follow the table.
    private static Text Words(Text text, string key)
    {
        var refresher = text.GameObject.AddComponent<LocalizationTextRefresher>();
        (refresher.keycode, refresher.Text) = (key, text);
        return text;
    }
}
