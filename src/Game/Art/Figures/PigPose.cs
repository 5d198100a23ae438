using System.Numerics;

namespace Tilewalk.Game.Art.Figures;

/// <summary>
/// The pig at one moment: where its parts are and what its face does. Lengths are in figure units (the feet stand on
/// y = 0, the head top is about 150 up), angles in degrees.
/// </summary>
internal struct PigPose
{
    public Facing Facing;

    /// <summary>Uniform scale of the whole figure about the feet (pops in and out).</summary>
    public float Pop;

    /// <summary>Horizontal scale of the whole figure, below 0 while a spin shows its other side.</summary>
    public float Turn;

    /// <summary>Height of the feet above the ground.</summary>
    public float Jump;

    public float Bob;
    public Vector2 Squash;
    public float Lean;
    public float HeadTilt;
    public float HeadBob;

    /// <summary>Arm raise: 0 hangs down, 90 points sideways, 160 up. In the side view the near arm swings forward for positive values.</summary>
    public float ArmLeft;
    public float ArmRight;

    public float LiftLeft;
    public float LiftRight;

    /// <summary>Forward offsets of the feet in the side view.</summary>
    public float StrideLeft;
    public float StrideRight;

    public float EyeOpen;
    public bool HappyEyes;
    public bool Sleepy;

    /// <summary>-1 frowns, 0 smiles closed, 1 laughs open.</summary>
    public float Mouth;

    public float TailWag;

    /// <summary>Celebration twinkles round the figure, 0..1, and their clock.</summary>
    public float Sparkle;
    public float SparkleTime;

    /// <summary>0..1 through the sleepy Zs' rise, below 0 for none.</summary>
    public float Sleep;

    /// <summary>0..1 through a tear's fall, below 0 for none.</summary>
    public float Tear;

    /// <summary>0..1 through the costume puff, below 0 for none.</summary>
    public float Puff;

    public static PigPose Rest(Facing facing) => new()
    {
        Facing = facing,
        Pop = 1f,
        Turn = 1f,
        Squash = Vector2.One,
        ArmLeft = 14f,
        ArmRight = 14f,
        EyeOpen = 1f,
        Sleep = -1f,
        Tear = -1f,
        Puff = -1f,
    };
}
