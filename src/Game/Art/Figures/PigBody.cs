using System.Numerics;

namespace Tilewalk.Game.Art.Figures;

/// <summary>
/// Where the pig's parts are for a pose: the matrices from figure, body and head space to the graphic's space, and
/// the hands and head top that hold fruits. The painter and the bones both read it, so held fruits follow the hands.
/// </summary>
internal readonly struct PigBody
{
    public static readonly Vector2 Hip = new(0f, 22f);
    public static readonly Vector2 Neck = new(0f, 66f);
    public const float ArmLength = 19f;

    public PigBody(in PigPose pose)
    {
        Side = pose.Facing == Facing.Side;
        Figure = Matrix3x2.CreateScale(pose.Pop * pose.Turn, pose.Pop) * Matrix3x2.CreateTranslation(0f, pose.Jump * pose.Pop);
        Body = Matrix3x2.CreateScale(pose.Squash) * Matrix3x2.CreateTranslation(0f, pose.Bob) * Painter.About(Hip, pose.Lean, Vector2.One) * Figure;
        Head = Matrix3x2.CreateTranslation(HeadCenter(Side) + new Vector2(0f, pose.HeadBob)) * Painter.About(Neck, pose.HeadTilt, Vector2.One) * Body;
        ArmLeft = pose.ArmLeft;
        ArmRight = pose.ArmRight;
    }

    public bool Side { get; }
    public Matrix3x2 Figure { get; }
    public Matrix3x2 Body { get; }
    public Matrix3x2 Head { get; }
    public float ArmLeft { get; }
    public float ArmRight { get; }

    public static Vector2 HeadCenter(bool side) => side ? new Vector2(6f, 102f) : new Vector2(0f, 102f);

    public static Vector2 HeadRadii(bool side) => side ? new Vector2(50f, 46f) : new Vector2(54f, 46f);

    /// <summary>The shoulder of the arm on screen side <paramref name="s"/> (-1 left, 1 right), in body space.</summary>
    public Vector2 Shoulder(int s) => Side ? new Vector2(s > 0 ? 6f : -2f, 52f) : new Vector2(28f * s, 53f);

    /// <summary>The arm's pointing direction in body space: down at 0 degrees, out to its side (forward in the side view) as it rises.</summary>
    public Vector2 ArmDirection(int s)
    {
        var a = (s < 0 ? ArmLeft : ArmRight) * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(a);
        return new Vector2(Side ? sin : s * sin, -cos);
    }

    /// <summary>Raised arms stretch, cartoon-like, so hands held up clear the big head.</summary>
    public float Reach(int s) => ArmLength + 12f * Math.Clamp(((s < 0 ? ArmLeft : ArmRight) - 40f) / 90f, 0f, 1f);

    public Vector2 Hand(int s) => Shoulder(s) + ArmDirection(s) * Reach(s);

    /// <summary>Where a held fruit sits for the hand on side <paramref name="s"/>, in the graphic's space.</summary>
    public Vector2 HeldAt(int s) => Vector2.Transform(Hand(s) + ArmDirection(s) * 12f, Body);

    /// <summary>Just above the head (a fruit balanced on it), in the graphic's space.</summary>
    public Vector2 HeadTop => Vector2.Transform(new Vector2(0f, HeadRadii(Side).Y + 14f), Head);
}
