using System.Collections;
using System.Numerics;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;
using Time = Tilewalk.Engine.Host.Time;

namespace Tilewalk.Game.Puzzle;

/// <summary>
/// The hint markers over the solution path: building them, the cell-by-cell reveal, the fade and the hiding when a
/// drag begins. Its routines run on the board that owns it; paying for a hint is the board's business.
/// </summary>
public sealed class HintReveal(Behaviour owner)
{
    public const float HINT_ALPHA = 0.5f;

    public List<TileHint> hintTiles = new();

    /// <summary>The current hint stays through every drag (the free-hint surprise's).</summary>
    public bool flagHintInfinity;

    /// <summary>The reveal is running.</summary>
    public bool hintBeginShowing;

    /// <summary>The reveal has finished and the markers are visible.</summary>
    public bool hintShowing;

    private Routine? _fade;

    /// <summary>The directions from each hint path cell to its neighbours on the path.</summary>
    public static Vector3[][] MarkerPaths(Vector3[] path)
    {
        var n = path.Length;
        if (n < 2) return Array.Empty<Vector3[]>();
        return Enumerable.Range(0, n).Select(i => i == 0 ? new[] { path[1] - path[0] }
            : i == n - 1 ? new[] { path[n - 2] - path[n - 1] }
            : new[] { path[i - 1] - path[i], path[i + 1] - path[i] }).ToArray();
    }

    /// <summary>How the current hint goes away: the surprise's and the third card's stay, the second card's fades.</summary>
    public static HintType KindFor(bool infinity, FlukeType card) => infinity || card == FlukeType.HINT_3 ? HintType.INFINITY
        : card == FlukeType.HINT_2 ? HintType.FADE_OUT : HintType.DEFAULT;

    /// <summary>Builds one hidden marker per hint path cell; a path shorter than two cells has no markers.</summary>
    public void Build(Level level, Transform parent, float width)
    {
        var path = level.hintPath;
        if (path.Length < 2)
        {
            Log.Error($"[Board] The hint path has {path.Length} cells, fewer than 2; no hint markers");
            return;
        }
        var markers = MarkerPaths(path);
        for (var i = 0; i < path.Length; i++) hintTiles.Add(TileHint.Create(parent, path[i], width, markers[i]));
    }

    public void Clear()
    {
        foreach (var hint in hintTiles) EngineObject.Destroy(hint.GameObject);
        hintTiles.Clear();
    }

    /// <summary>Starts the reveal, stopping a running fade.</summary>
    public void Reveal()
    {
        _fade?.Stop();
        owner.StartRoutine(IESHowHint());
    }

    public IEnumerator IESHowHint()
    {
        hintBeginShowing = true;
        foreach (var hint in hintTiles)
        {
            hint.GameObject.SetActive(true);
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
        _fade?.Stop();
        _fade = owner.StartRoutine(Fade(duration));
    }

    /// <summary>A drag begins: the hint goes away by its kind; a drag during the reveal hides nothing.</summary>
    public void HideOnDrag(FlukeType card)
    {
        if (!hintShowing) return;
        switch (KindFor(flagHintInfinity, card))
        {
            case HintType.FADE_OUT:
                HideHintFade(5f);
                break;
            case HintType.DEFAULT:
                HideHint();
                break;
        }
    }

    private IEnumerator Fade(float duration)
    {
        for (var t = 0f; t < duration; t += Time.DeltaTime)
        {
            SetAlpha(HINT_ALPHA + (0f - HINT_ALPHA) * (t / duration));
            yield return null;
        }
        HideHint();
        _fade = null;
    }

    private void SetAlpha(float alpha)
    {
        foreach (var hint in hintTiles)
            if (hint.image != null) hint.image.Alpha = alpha;
    }
}
