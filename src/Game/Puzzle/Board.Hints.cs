/*
 * Shows the level's solution path as half-transparent markers and takes them away again.
 * BuildHints makes the markers at load; the hint button, the free hint and the bonus cards then
 * meet in StartReveal, which runs IESHowHint to switch them on one by one. A drag calls
 * HideHintOnDrag, which keeps, fades or hides them by the hint kind. The flags hintBeginShowing
 * and hintShowing separate a reveal in progress from a finished one, and both the button and the
 * drag depend on them.
 */
using System.Collections;
using System.Numerics;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI;
using Time = Tilewalk.Engine.Host.Time;

namespace Tilewalk.Game.Puzzle;

public sealed partial class Board
{
    public const string ADS_REWARD_HINT = "ADS_REWARD_HINT";
    public const float HINT_ALPHA = 0.5f;

    public List<TileHint> hintTiles = new();
    public bool usedHint;
    public Image? hintBtn;
    public bool flagHintInfinity;
    public bool hintBeginShowing;
    public bool hintShowing;

    private Routine? _hintFade;

    /// <summary>Builds one hidden marker per hint path cell; a path shorter than two cells has no markers.</summary>
    private void BuildHints(Level newLevel)
    {
        var path = newLevel.hintPath;
        var n = path.Length;
        if (n < 2)
        {
            Log.Error($"[Board] The hint path has {n} cells, fewer than 2; no hint markers");
            return;
        }
        var parent = (hintRegion ?? rt ?? (RectTransform)Transform).Transform;
        for (var i = 0; i < n; i++)
        {
            // A marker gets the directions to its neighbours on the path, so the two ends have one
            // and the cells between have two. For (0,0), (1,0), (1,1) they are (1,0), then (-1,0)
            // with (0,1), then (0,-1).
            Vector3[] dirs = i == 0 ? new[] { path[1] - path[0] }
                : i == n - 1 ? new[] { path[n - 2] - path[n - 1] }
                : new[] { path[i - 1] - path[i], path[i + 1] - path[i] };
            hintTiles.Add(TileHint.Create(parent, path[i], TileWidth, dirs));
        }
    }

    /// <summary>The hint button: pays one HINT once per board (or offers a video when there is none) and reveals.</summary>
    public void ShowHint()
    {
        // Testing hintBeginShowing here keeps a second press during the reveal from paying or
        // starting another one.
        if (Untouchable || hintBeginShowing || isComplete) return;
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        if (hintShowing) return;
        if (!usedHint)
        {
            if (services.GetMoney((int)ID_MONEY.HINT) <= 0)
            {
                // The video only adds three hints to the balance. usedHint stays false and nothing
                // is revealed, so the player presses again and spends one of them.
                services.ShowRewardedAd(ADS_REWARD_HINT, () =>
                {
                    Log.Info("hint button on reward Button ad event");
                    services.SendAttribution("ad_view", ADS_REWARD_HINT);
                    services.AddMoney((int)ID_MONEY.HINT, 3);
                    services.ShowRewardDialog((int)AssetType.GAME_MONEY, (int)ID_MONEY.HINT, 3);
                });
                return;
            }
            if (!services.SpendMoney((int)ID_MONEY.HINT, 1)) return;
            // Set only after the payment succeeded; once the markers are hidden, later presses
            // reveal them again without paying.
            usedHint = true;
        }
        StartReveal();
    }

    /// <summary>The free-hint surprise's hint: it stays through every drag.</summary>
    public void ShowAdsHint()
    {
        flagHintInfinity = true;
        StartReveal();
    }

    /// <summary>The bonus cards' hint.</summary>
    public bool ShowFlukeHint()
    {
        StartReveal();
        return true;
    }

    private void StartReveal()
    {
        // A fade still running would go on lowering the opacity and then hide the markers in the
        // middle of the new reveal.
        _hintFade?.Stop();
        StartRoutine(IESHowHint());
    }

    public IEnumerator IESHowHint()
    {
        // Markers appear 0.1 seconds apart, so ten take about a second. hintShowing turns true
        // only after the last one, and until then a drag hides nothing.
        hintBeginShowing = true;
        foreach (var hint in hintTiles)
        {
            hint.GameObject.SetActive(true);
            // An earlier fade leaves the markers almost transparent, so the opacity has to be set
            // again.
            if (hint.image != null) hint.image.Alpha = HINT_ALPHA;
            yield return new WaitForSeconds(0.1f);
        }
        hintBeginShowing = false;
        hintShowing = true;
    }

    public void HideHint()
    {
        foreach (var hint in hintTiles) hint.GameObject.SetActive(false);
        hintShowing = false;
    }

    /// <summary>Fades the markers out over <paramref name="duration"/>; a new fade starts again from half opacity.</summary>
    public void HideHintFade(float duration)
    {
        _hintFade?.Stop();
        _hintFade = StartRoutine(FadeHints(duration));
    }

    private IEnumerator FadeHints(float duration)
    {
        // Opacity falls in a straight line from 0.5: with a duration of 5 it is 0.25 after 2.5
        // seconds. A duration of 0 skips the loop, and with it the division, and hides at once.
        for (var t = 0f; t < duration; t += Time.DeltaTime)
        {
            SetHintAlpha(HINT_ALPHA + (0f - HINT_ALPHA) * (t / duration));
            yield return null;
        }
        HideHint();
        _hintFade = null;
    }

    private void SetHintAlpha(float alpha)
    {
        foreach (var hint in hintTiles)
            if (hint.image != null) hint.image.Alpha = alpha;
    }

    /// <summary>A drag begins: the hint goes away by the stage's hint kind.</summary>
    public void HideHintOnDrag()
    {
        // The lasting kinds are tested first, so flagHintInfinity wins even when the bonus card is
        // HINT_2.
        if (!hintShowing || FlukeController.Type == FlukeType.HINT_3 || flagHintInfinity) return;
        if (FlukeController.Type == FlukeType.HINT_2) HideHintFade(5f);
        else HideHint();
    }

    /// <summary>The hiding kind of the current hint.</summary>
    public HintType CurrentHintType => flagHintInfinity || FlukeController.Type == FlukeType.HINT_3 ? HintType.INFINITY
        : FlukeController.Type == FlukeType.HINT_2 ? HintType.FADE_OUT : HintType.DEFAULT;
}
