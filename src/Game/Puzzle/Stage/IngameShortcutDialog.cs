/*
 * Runs a notice through show, wait and hide. The stage's dialog queue opens it and calls
 * SetTargetCount, which fills in the text and starts the show state. Once that state ends a touch
 * is accepted; the touch or the timeout starts the hide state, and its end closes the dialog.
 */
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI.Dialogs;
using Time = Tilewalk.Engine.Host.Time;

namespace Tilewalk.Game.Puzzle.Stage;

/// <summary>The move-limit notice: shows the target, goes on a touch (or by itself after 10 s) and closes when its hide ends.</summary>
public sealed class IngameShortcutDialog : Dialog
{
    public const string SHOW_STATE = "Show";
    public const string HIDE_STATE = "Hide";
    public const float AUTO_HIDE_SECONDS = 10f;

    public Animator? notice;
    public Text? label;
    public bool isLoaded;

    private float _age;
    private bool _hiding;

    public void SetTargetCount(int target)
    {
        notice ??= Transform.FindInAllChild("Notice")?.GetComponent<Animator>();
        label ??= Transform.FindInAllChild("LabelButton")?.GetComponent<Text>();
        if (notice != null)
        {
            // Removing before adding keeps a single subscription if this is called again, so each
            // state end is handled once.
            notice.StateFinished -= OnStateFinished;
            notice.StateFinished += OnStateFinished;
            notice.Play(SHOW_STATE);
        }
        if (label != null) label.Value = LocalizationManager.FormatCount("ui_popup_ingame_shortcut", target);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_hiding) return;
        // The timeout doesn't ask for isLoaded, so the notice still goes away if the show state
        // never reports its end.
        if ((isLoaded && Input.GetMouseButtonDown(0)) || _age >= AUTO_HIDE_SECONDS) PlayHide();
    }

    private void PlayHide()
    {
        _hiding = true;
        isLoaded = false;
        // Without an animator no state end would arrive to close the dialog, so it closes
        // directly.
        if (notice is null) Close();
        else notice.Play(HIDE_STATE);
    }

    private void OnStateFinished(Animator animator, string state)
    {
        if (state == SHOW_STATE) isLoaded = true;
        else if (state == HIDE_STATE) Close();
    }
}
