using System.Collections;
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI;

/// <summary>The idle call-to-action of a button: a double bump every ten seconds while the flag is set.</summary>
public sealed class CommonButtonAnimationDrawer : Behaviour
{
    private const float WAIT_INTERVAL = 10f;
    private const float BUMP_SCALE = 0.8f;
    private const float BUMP_HALF_DURATION = 0.2f;

    public Button? button;
    public bool flagShowWaitAnimation;
    public bool flagShowScaleAnimation;

    /// <summary>Frame time gathered towards the next bump (only while <see cref="flagShowWaitAnimation"/>).</summary>
    public float timer;

    private Routine? _bump;
    private Vector3 _bumpBase;

    /// <summary>Bumps played since the object started (what a watcher of the button sees).</summary>
    public int BumpCount { get; private set; }

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(OnClick);

    protected override void Update()
    {
        if (!flagShowWaitAnimation) return;
        timer += Time.DeltaTime;
        if (timer < WAIT_INTERVAL) return;
        timer -= WAIT_INTERVAL;
        StopRoutine(_bump);
        _bump = StartRoutine(Bump());
    }

    // An interrupted bump must not leave the button shrunk for the next one to start from.
    protected override void OnDisable()
    {
        if (_bump is { IsDone: false }) Transform.LocalScale = _bumpBase;
    }

    private IEnumerator Bump()
    {
        BumpCount++;
        _bumpBase = Transform.LocalScale;
        var scale = _bumpBase.X;
        for (var i = 0; i < 2; i++)
        {
            yield return Transform.SetScale(scale * BUMP_SCALE, BUMP_HALF_DURATION);
            yield return Transform.SetScale(scale, BUMP_HALF_DURATION);
        }
    }

    private void OnClick()
    {
        if (!flagShowScaleAnimation) return;
        StopRoutine(_bump);
        Transform.LocalScale = Vector3.One;
    }
}
