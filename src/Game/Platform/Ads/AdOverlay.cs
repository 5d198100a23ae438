using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Platform.Ads;

/// <summary>
/// The full-window advertisement of the local mediation stand-in. A video counts down and reports its end; the close
/// button appears after a moment, and closing before the end leaves the video unfinished. It runs on unscaled time.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const string REWARD_GRANTED_KEY = "ads_reward_granted";

    /// <summary>A count text: the seconds left of the video.</summary>
    public const string REWARD_IN_KEY = "ads_reward_in";

    /// <summary>Shown where a video has its countdown.</summary>
    public const string SLOGAN_KEY = "ads_slogan";

    public Text? caption;
    public Text? countdown;
    public GameObject? closeButton;
    public PigClipGraphic? clip;

    private float _seconds;
    private float _closeAt;
    private float _elapsed;
    private bool _closeEarly;
    private Action? _onCompleted;
    private Action? _onClosed;

    public bool IsShowing => GameObject.ActiveSelf;

    /// <summary>The countdown reached its end during this showing.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>While set the clock stands still (the app is in the background).</summary>
    public bool IsPaused { get; set; }

    /// <summary>
    /// Shows the overlay: a video of <paramref name="seconds"/> (0 for a plain advertisement without a countdown),
    /// the close button from <paramref name="closeAt"/> on, closed at that moment when <paramref name="closeEarly"/>.
    /// </summary>
    public void Play(string titleKey, float seconds, float closeAt, bool closeEarly, Action? onCompleted, Action? onClosed)
    {
        (_seconds, _closeAt, _closeEarly, _onCompleted, _onClosed) = (seconds, closeAt, closeEarly, onCompleted, onClosed);
        _elapsed = 0f;
        IsCompleted = false;
        if (caption != null) caption.Value = LocalizationManager.GetByKey(titleKey);
        clip?.Restart();
        GameObject.SetActive(true);
        Refresh();
    }

    /// <summary>The close button's action: hides the overlay and reports it closed.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        GameObject.SetActive(false);
        var closed = _onClosed;
        _onClosed = null;
        _onCompleted = null;
        closed?.Invoke();
    }

    protected override void Update()
    {
        if (IsPaused) return;
        _elapsed += Time.UnscaledDeltaTime;
        // The scripted early close wins over a long frame that would also pass the end.
        if (_closeEarly && !IsCompleted && _elapsed >= _closeAt)
        {
            Close();
            return;
        }
        if (_seconds > 0f && !IsCompleted && _elapsed >= _seconds)
        {
            IsCompleted = true;
            var completed = _onCompleted;
            _onCompleted = null;
            completed?.Invoke();
        }
        Refresh();
    }

    private void Refresh()
    {
        closeButton?.SetActive(_elapsed >= _closeAt || IsCompleted);
        if (countdown == null) return;
        countdown.Value = _seconds <= 0f ? LocalizationManager.GetByKey(SLOGAN_KEY)
            : IsCompleted ? LocalizationManager.GetByKey(REWARD_GRANTED_KEY)
            : LocalizationManager.FormatCount(REWARD_IN_KEY, (int)MathF.Ceiling(_seconds - _elapsed));
    }
}
