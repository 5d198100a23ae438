/*
 * Blocks input while a counted request or at least one holder is present. SetActive keeps the
 * count, Hold and Release track owners, and Blink takes a count for the length of a white flash.
 * Changes go through Apply, which builds the layer on demand and switches both images together.
 * Loading a scene clears all of this through Reset.
 */
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Tutorial;

/// <summary>
/// The run's full-screen input block. Its drawn part, a raycaster above every dialog and a white fade image, is made
/// in the running scene when first needed and goes with the scene; every scene starts unblocked.
/// </summary>
public sealed class TouchBlockController : ITouchBlock
{
    public const int SORTING_ORDER = 5000;
    public const string FADE_IMAGE = "FadeImage";
    public const string RAYCASTER = "Raycaster";

    private static readonly Color destColor = Color.White;

    /// <summary>
    /// Compared by reference, so an owner's own Equals plays no part; holding twice counts once and
    /// a single Release ends it.
    /// </summary>
    private readonly HashSet<object> _holders = new(ReferenceEqualityComparer.Instance);
    private int refCount;
    /// <summary>
    /// Kept apart from refCount: on, on, off leaves a count of 1 with this already false.
    /// </summary>
    private bool _counted;
    private GameObject? _layer;
    private Image? raycaster;
    private Image? fadeImage;
    private Tween? _blink;

    public TouchBlockController(EngineRuntime runtime) => runtime.Scenes.SceneLoaded += _ => Reset();

    public int RefCount => refCount;

    public bool IsActive => _counted || _holders.Count > 0;

    public void SetActive(bool on)
    {
        if (on && refCount == 0) _counted = true;
        // The first release unblocks, whoever else still holds a count.
        else if (!on && refCount > 0) _counted = false;
        // Stops at 0, so a surplus release does not cancel a later request.
        refCount = Math.Max(refCount + (on ? 1 : -1), 0);
        Log.Info($"[TouchBlockController] RefCount : {refCount}");
        Apply();
    }

    public void Hold(object owner)
    {
        if (_holders.Add(owner)) Apply();
    }

    public void Release(object owner)
    {
        if (_holders.Remove(owner)) Apply();
    }

    public void Blink(float duration)
    {
        if (_blink is { IsActive: true })
        {
            _blink.Kill();
            // Gives back the replaced blink's count: 1 drops to 0 and the call below makes it 1
            // again, with no Apply in between to lift the block.
            refCount = Math.Max(refCount - 1, 0);
        }
        SetActive(true);
        // Read only after SetActive, which may have just built the image.
        if (fadeImage is not { } image) return;
        // A duration of 0.4 gives 0.2 seconds to white and 0.2 back; the count is released when
        // the sequence completes.
        var half = duration / 2f;
        _blink = Tweens.Sequence()
            .Append(image.FadeTo(1f, half))
            .Append(image.FadeTo(0f, half))
            .OnComplete(() => SetActive(false));
    }

    private void Apply()
    {
        var on = IsActive;
        // Also rebuilds a layer that has been destroyed; while unblocked nothing is created.
        if (on && !_layer.IsAlive()) Build();
        raycaster?.GameObject.SetActive(on);
        fadeImage?.GameObject.SetActive(on);
    }

    /// <summary>
    /// Stops the blink before clearing the count it would release, and drops the references without
    /// destroying the objects.
    /// </summary>
    private void Reset()
    {
        _blink?.Kill();
        _blink = null;
        _holders.Clear();
        refCount = 0;
        _counted = false;
        _layer = null;
        raycaster = fadeImage = null;
    }

    private void Build()
    {
        _layer = GameObject.CreateUI(nameof(TouchBlockController));
        _layer.AddComponent<Canvas>().SortingOrder = SORTING_ORDER;
        // Invisible but catches touches; the fade image is only for show and lets them through.
        raycaster = Sheet(RAYCASTER, Color.Clear, true);
        fadeImage = Sheet(FADE_IMAGE, destColor.WithAlpha(0f), false);
    }

    /// <summary>
    /// Needs _layer to be set, so Build creates the layer first.
    /// </summary>
    private Image Sheet(string name, Color color, bool catchesTouches)
    {
        var sheet = GameObject.CreateUI(name, _layer!.Transform);
        sheet.RectTransform!.Stretch();
        var image = sheet.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = catchesTouches;
        return image;
    }
}
