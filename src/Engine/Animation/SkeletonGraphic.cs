using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Animation;

/// <summary>
/// A skeletal figure in the UI: plays the animations of a registered <see cref="SkeletonData"/> through its
/// <see cref="AnimationState"/> (advanced in Update) and has the rig registered for the data draw it.
/// It is not a raycast target unless made one.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    private string _dataName = "";
    private List<Bone> _bones = new();
    private SkeletonPose? _pose;
    private bool _warnedNoRig;
    private bool _initTried;
    private AnimationState? _state;

    public SkeletonGraphic() => RaycastTarget = false;

    /// <summary>The registered skeleton to play; a new name takes effect at the next <see cref="Initialize"/> (or first use of the state).</summary>
    public string SkeletonDataName
    {
        get => _dataName;
        set
        {
            _dataName = value ?? "";
            _initTried = false;
        }
    }

    /// <summary>The skin applied by <see cref="Initialize"/>.</summary>
    public string Skin { get; set; } = "default";

    /// <summary>The skin the figure wears now.</summary>
    public string CurrentSkin { get; private set; } = "default";

    /// <summary>An animation <see cref="Initialize"/> starts on track 0 (none when empty).</summary>
    public string StartingAnimation { get; set; } = "";

    public bool StartingLoop { get; set; }

    /// <summary>Mirrors the figure horizontally.</summary>
    public bool FlipX { get; set; }

    /// <summary>While set, the animation does not advance.</summary>
    public bool Freeze { get; set; }

    public bool UseUnscaledTime { get; set; }

    /// <summary>The state's time scale (1 before initialisation).</summary>
    public float TimeScale
    {
        get => AnimationState?.TimeScale ?? 1f;
        set
        {
            if (AnimationState != null) AnimationState.TimeScale = value;
        }
    }

    public SkeletonData? SkeletonData => AnimationState?.Data;

    /// <summary>The playing state; built on first use for a registered skeleton, null when there is none.</summary>
    public AnimationState? AnimationState
    {
        get
        {
            if (_state is null && !_initTried) Initialize(false);
            return _state;
        }
    }

    public bool IsValid => AnimationState != null;

    public IReadOnlyList<Bone> Bones => _bones;

    internal float TotalTime { get; private set; }

    /// <summary>
    /// Builds the state for <see cref="SkeletonDataName"/> (only when there is none yet, unless <paramref name="overwrite"/>):
    /// bones at rest, the <see cref="Skin"/> on, the starting animation playing. Listeners of an old state are dropped.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (_state != null && !overwrite) return;
        _initTried = true;
        _state = null;
        _pose = null;
        _bones = new List<Bone>();
        if (_dataName.Length == 0) return;
        if (SkeletonRegistry.Current.Find(_dataName) is not { } data) return;
        var state = new AnimationState(data);
        _bones = data.Bones.Select(b => new Bone(b)).ToList();
        _pose = new SkeletonPose(this, state, _bones);
        _state = state;
        SetSkin(Skin);
        if (StartingAnimation.Length > 0) state.SetAnimation(0, StartingAnimation, StartingLoop);
    }

    /// <summary>Changes the worn skin at once; a skin the data does not list is worn anyway but logged.</summary>
    public void SetSkin(string skin)
    {
        if (string.IsNullOrEmpty(skin)) skin = "default";
        if (SkeletonData is { } data && !data.HasSkin(skin)) Log.Warning($"[SkeletonGraphic] {data.Name} has no skin '{skin}'");
        CurrentSkin = skin;
    }

    public Bone? FindBone(string name)
    {
        foreach (var b in _bones)
            if (b.Name == name) return b;
        return null;
    }

    /// <summary>Where a bone is in the graphic's local space, the flip applied.</summary>
    public Vector2 BoneLocalPosition(Bone bone) => FlipX ? bone.Position with { X = -bone.Position.X } : bone.Position;

    public Vector3 BoneWorldPosition(Bone bone) => new(Transform.TransformPoint(BoneLocalPosition(bone)), Transform.Position.Z);

    /// <summary>Runs the animation on by <paramref name="delta"/> seconds and lets the rig pose the bones.</summary>
    public void Advance(float delta)
    {
        if (AnimationState is null || Freeze) return;
        TotalTime += delta * AnimationState.TimeScale;
        AnimationState.Update(delta);
        if (_pose != null && FindRig() is { } rig)
        {
            try { rig.Pose(_pose); }
            catch (Exception e) { Log.Caught($"[SkeletonGraphic] posing the rig of {_dataName}", e); }
        }
    }

    protected internal override void Awake() => Initialize(false);

    protected internal override void Update()
    {
        var clock = EngineRuntime.Current.Clock;
        Advance(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    protected internal override void Populate(DrawContext context)
    {
        if (_pose is null) return;
        if (FindRig() is not { } rig)
        {
            if (!_warnedNoRig) Log.Warning($"[SkeletonGraphic] No rig draws '{_dataName}'");
            _warnedNoRig = true;
            return;
        }
        var ctx = FlipX ? new DrawContext(context.List, context.Alpha, Matrix3x2.CreateScale(-1f, 1f) * context.LocalToScreen) : context;
        rig.Draw(_pose, ctx);
    }

    private ISkeletonRig? FindRig() => SkeletonRegistry.Current.FindRig(_dataName);

    internal override Component CloneFor(GameObject target)
    {
        var copy = (SkeletonGraphic)base.CloneFor(target);
        copy._state = null;
        copy._initTried = false;
        copy._pose = null;
        copy._bones = new List<Bone>();
        copy.TotalTime = 0f;
        return copy;
    }
}
