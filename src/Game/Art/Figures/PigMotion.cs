/*
 * Computes the pig's pose for an animation name at a given time and keeps no state between calls.
 * Evaluate turns the time into a progress p from 0 to 1, starts from the rest pose of the facing
 * that the name's prefix picks, and lets the matching case run its helpers on that one pose.
 * Helpers set fields outright, except that Cheer adds to the head tilt, so a later helper in a
 * case overrides an earlier one. Formulas in p stretch with the animation's length, while blinks
 * and Wait run on seconds.
 */
using System.Numerics;

namespace Tilewalk.Game.Art.Figures;

/// <summary>
/// The pig's animations as functions of time: walk cycles per direction, idles with blinks, the sleepy sway, and
/// arrivals and results that celebrate the more the more fruits there were.
/// </summary>
internal static class PigMotion
{
    /// <summary>The walking skeleton's animations and their lengths in seconds.</summary>
    public static readonly (string Name, float Duration)[] Walking =
    {
        ("front_walk", 0.8f), ("back_walk", 0.8f), ("side_walk", 0.8f),
        ("front_active", 1.2f), ("back_active", 1.2f), ("side_active", 1.2f),
    };

    /// <summary>The goal skeleton's animations (arrival, costume, idles, results, closet, trial holders).</summary>
    public static readonly (string Name, float Duration)[] Standing =
    {
        ("goal3", 1.6f), ("goal2_2", 1.8f), ("goal2_1", 2.0f), ("goal1", 2.4f),
        ("closet", 1.2f), ("wait", 3.0f), ("pause_wait", 3.2f), ("wait5", 1.0f),
        ("result_3", 2.4f), ("result2_2", 2.0f), ("result2_1", 1.6f), ("result1", 1.2f),
        ("closet_buy(sample)", 1.8f), ("closet_buy_character", 1.5f),
    };

    /// <summary>The tutorial guide's animations.</summary>
    public static readonly (string Name, float Duration)[] Guide = { ("happy", 1.0f), ("wait", 3.0f) };

    public static PigPose Evaluate(string animation, float time, float duration)
    {
        // Past the end p holds at 1, so the last frame stays; a duration of zero or less gives the
        // first frame instead of a division by zero.
        var p = duration > 0f ? Math.Clamp(time / duration, 0f, 1f) : 0f;
        var facing = animation.StartsWith("back_", StringComparison.Ordinal) ? Facing.Back
            : animation.StartsWith("side_", StringComparison.Ordinal) ? Facing.Side : Facing.Front;
        var pose = PigPose.Rest(facing);
        // A name without a case keeps the rest pose, with only SparkleTime set below.
        switch (animation)
        {
            case "front_walk" or "back_walk" or "side_walk": Walk(ref pose, p); break;
            case "front_active" or "back_active" or "side_active": Active(ref pose, p, time); break;
            case "wait": Wait(ref pose, time); break;
            case "pause_wait": Sleepy(ref pose, p); break;
            case "goal3": Hops(ref pose, p, 1, 7f, arms: 0); Content(ref pose, p); break;
            case "goal2_2": Hops(ref pose, p, 1, 16f, arms: 1); Cheer(ref pose, p, 0.35f); break;
            case "goal2_1": Hops(ref pose, p, 2, 18f, arms: 2); Cheer(ref pose, p, 0.7f); break;
            case "goal1": Hops(ref pose, p, 3, 22f, arms: 3); Cheer(ref pose, p, 1f); Spin(ref pose, p, 0.62f, 0.86f); break;
            case "closet": Appear(ref pose, p); break;
            case "wait5": Hops(ref pose, p, 1, 14f, arms: 2); Cheer(ref pose, p, 0.3f); break;
            // Wave has to follow Hops, which sets both arms; the other way round the right arm
            // would hang low again.
            case "happy": Hops(ref pose, p, 1, 10f, arms: 0); Wave(ref pose, p, 3); Cheer(ref pose, p, 0.2f); break;
            case "result_3": Sad(ref pose, p, time); break;
            case "result2_2": Sway(ref pose, p, 1f); break;
            case "result2_1": Sway(ref pose, p, 2f); Cheer(ref pose, p, 0.4f); pose.Sparkle = 0.4f; break;
            // Setting Sparkle after Cheer replaces its fade-in with a constant, here as in the
            // case above, so the stars do not dip when the round repeats.
            case "result1": Hops(ref pose, p, 1, 20f, arms: 2, loops: true); Cheer(ref pose, p, 1f); pose.Sparkle = 1f; break;
            case "closet_buy(sample)": Hops(ref pose, p, 2, 22f, arms: 2); Cheer(ref pose, p, 1f); Spin(ref pose, p, 0.5f, 0.78f); break;
            case "closet_buy_character": Present(ref pose, p); break;
        }
        // Seconds rather than p, so stars twinkle at the same pace whatever the animation's
        // length.
        pose.SparkleTime = time;
        return pose;
    }

    /// <summary>
    /// Smooth swell from 0 at whole x to 1 at the half and back, so it repeats without a seam.
    /// </summary>
    private static float Wave01(float x) => 0.5f - 0.5f * MathF.Cos(MathF.Tau * x);

    /// <summary>
    /// Progress of p through the stretch from a to b, held at 0 before and 1 after: Span(0.2, 0.1,
    /// 0.3) is 0.5. It needs a below b, since it divides by their distance.
    /// </summary>
    private static float Span(float p, float a, float b) => Math.Clamp((p - a) / (b - a), 0f, 1f);

    /// <summary>Eyes shut briefly at each of the given moments (seconds into the round).</summary>
    private static float Blink(float time, params ReadOnlySpan<float> at)
    {
        var open = 1f;
        foreach (var t in at)
        {
            // The lids close and reopen over 0.07 seconds on each side of a moment. For a blink at
            // 0.8, time 0.835 gives 0.035 / 0.07, half open.
            var d = MathF.Abs(time - t);
            if (d < 0.07f) open = Math.Min(open, d / 0.07f);
        }
        return open;
    }

    private static void Walk(ref PigPose pose, float p)
    {
        var (s, c) = MathF.SinCos(MathF.Tau * p);
        if (pose.Facing == Facing.Side)
        {
            // In the side view the left stride belongs to the near foot but the left arm is the
            // far one. Giving both the sign of s therefore makes the near arm swing against the
            // near leg.
            pose.StrideLeft = 11f * s;
            pose.StrideRight = -11f * s;
            // The cosine is positive while the sine grows, so a foot is lifted only on its way
            // forward and stays down as it slides back.
            pose.LiftLeft = 7f * MathF.Max(0f, c);
            pose.LiftRight = 7f * MathF.Max(0f, -c);
            // The body is highest, at 5, when the feet pass each other and lowest, at 1.5, at full
            // stride.
            pose.Bob = 1.5f + 3.5f * (1f - MathF.Abs(s));
            pose.Lean = -5f;
            pose.ArmRight = 32f * -s;
            pose.ArmLeft = 32f * s;
        }
        else
        {
            pose.LiftLeft = 9f * MathF.Max(0f, s);
            pose.LiftRight = 9f * MathF.Max(0f, -s);
            pose.Bob = 1.5f + 3.5f * MathF.Abs(s);
            pose.Lean = 4f * s;
            pose.HeadTilt = -3f * s;
            pose.ArmLeft = 18f - 14f * s;
            pose.ArmRight = 18f + 14f * s;
        }
        // Twice per cycle, once for each of the two steps.
        var breathe = MathF.Cos(2 * MathF.Tau * p);
        pose.Squash = new Vector2(1f + 0.025f * breathe, 1f - 0.035f * breathe);
        pose.TailWag = 18f * MathF.Sin(2 * MathF.Tau * p);
        pose.Mouth = 0.3f;
    }

    private static void Active(ref PigPose pose, float p, float time)
    {
        var s = MathF.Sin(MathF.Tau * p);
        // Only the first half of the round has a hop; in the second half the sine is negative and
        // the pig stays down while its body squashes.
        pose.Jump = 5f * MathF.Max(0f, MathF.Sin(MathF.Tau * p));
        pose.Squash = new Vector2(1f - 0.03f * s, 1f + 0.045f * s);
        pose.ArmLeft = 30f + 14f * s;
        pose.ArmRight = 30f - 14f * s;
        // Seen from the side the arms swing forward and back around straight down, replacing the
        // outward angles set above.
        if (pose.Facing == Facing.Side)
        {
            pose.ArmRight = 20f * s;
            pose.ArmLeft = -20f * s;
        }
        pose.HeadTilt = 4f * s;
        pose.EyeOpen = Blink(time, 0.8f);
        pose.TailWag = 22f * MathF.Sin(2 * MathF.Tau * p);
        pose.Mouth = 0.5f;
    }

    private static void Wait(ref PigPose pose, float time)
    {
        // Works from a fixed period of 3 seconds, the length listed for "wait" in both tables.
        // With another length there, the sway and the two 1.5-second breaths would no longer end
        // where they began.
        var p = time / 3f;
        var breathe = MathF.Sin(MathF.Tau * time / 1.5f);
        pose.Squash = new Vector2(1f - 0.015f * breathe, 1f + 0.025f * breathe);
        pose.Lean = 2.5f * MathF.Sin(MathF.Tau * p);
        // The 0.6 radians put the head ahead of the body's lean, so the two do not move as one
        // stiff piece.
        pose.HeadTilt = 4f * MathF.Sin(MathF.Tau * p + 0.6f);
        pose.ArmLeft = 12f + 4f * breathe;
        pose.ArmRight = 12f + 4f * breathe;
        pose.EyeOpen = Blink(time, 1.05f, 2.4f, 2.62f);
        pose.TailWag = 12f * MathF.Sin(MathF.Tau * p * 2f);
        pose.Mouth = 0.25f;
    }

    private static void Sleepy(ref PigPose pose, float p)
    {
        var sway = MathF.Sin(MathF.Tau * p);
        pose.Lean = 5f * sway;
        pose.HeadTilt = 9f * sway;
        // Two breaths per sway: the head sinks by up to 3 as the body flattens and widens with the
        // same wave.
        pose.HeadBob = -3f * Wave01(2 * p);
        pose.Squash = new Vector2(1f + 0.02f * Wave01(2 * p), 1f - 0.03f * Wave01(2 * p));
        pose.ArmLeft = 8f;
        pose.ArmRight = 8f;
        pose.EyeOpen = 0f;
        pose.Sleepy = true;
        // Hands the progress to the painter, which draws the drifting Z shapes from it.
        pose.Sleep = p;
        pose.Mouth = 0.1f;
    }

    /// <summary>
    /// <paramref name="count"/> hops spread over the round. Arms: 0 keeps them low, 1 raises the left (holding a
    /// fruit) while the right waves, 2 raises both, 3 raises both and the fruit on the head rides along.
    /// </summary>
    private static void Hops(ref PigPose pose, float p, int count, float height, int arms, bool loops = false)
    {
        var start = loops ? 0.1f : 0.12f;
        // Without loops the hopping ends at about 0.38 for one hop, 0.57 for two and 0.75 for
        // three, which leaves the rest of the round for standing and cheering.
        var end = loops ? 0.9f : 0.2f + 0.55f * count / 3f;
        var u = Span(p, start, end);
        // The whole part counts finished hops, the fraction is the progress of the current one.
        // Two hops at p = 0.455 give u = 0.75 and phase 1.5, the top of the second hop.
        var phase = u * count;
        var hop = phase - MathF.Floor(phase);
        var inAir = u > 0f && u < 1f;
        pose.Jump = inAir ? height * MathF.Sin(MathF.PI * hop) : 0f;
        // Crouch before each take-off and on landing, stretch in the air.
        var crouch = inAir ? MathF.Max(0f, 1f - hop / 0.12f) + MathF.Max(0f, (hop - 0.88f) / 0.12f) : 0f;
        // Peaks at the take-off and fades 0.08 to each side, so the knees bend before the feet
        // leave the ground.
        crouch = Math.Max(crouch, 1f - Math.Min(1f, MathF.Abs(p - start) / 0.08f));
        // The last landing eases off over a tenth of the round. With loops the end is 0.9, so the
        // crouch is back at 0 just as p reaches 1, matching the start.
        crouch = Math.Max(crouch, u >= 1f ? 1f - Math.Min(1f, (p - end) / 0.1f) : 0f);
        // Height as a share of the full hop, from 0 to 1; the floor of 1 keeps a zero height from
        // dividing by zero.
        var stretch = pose.Jump / Math.Max(height, 1f);
        pose.Squash = new Vector2(1f + 0.1f * crouch - 0.05f * stretch, 1f - 0.12f * crouch + 0.08f * stretch);
        var raise = Span(p, 0f, 0.15f);
        switch (arms)
        {
            case 0:
                pose.ArmLeft = pose.ArmRight = 14f + 40f * (pose.Jump / Math.Max(height, 1f));
                break;
            case 1:
                pose.ArmLeft = 14f + 114f * raise;
                Wave(ref pose, p, 2);
                break;
            default:
                // At the top of a hop this reaches 14 + 110 + 8 = 132 degrees, or 140 when a fruit
                // is on the head.
                pose.ArmLeft = pose.ArmRight = 14f + (arms == 3 ? 118f : 110f) * raise + 8f * stretch;
                break;
        }
    }

    private static void Wave(ref PigPose pose, float p, int waves)
        => pose.ArmRight = 112f + 22f * MathF.Sin(MathF.Tau * waves * p) * Span(p, 0f, 0.1f);

    private static void Cheer(ref PigPose pose, float p, float strength)
    {
        pose.HappyEyes = p > 0.1f;
        // The painter opens the mouth from 0.6 up: strength 0.35 gives 0.61, an open mouth, while
        // 0.3 gives 0.58, still a smiling line.
        pose.Mouth = 0.4f + 0.6f * strength;
        pose.Sparkle = strength * Span(p, 0.1f, 0.3f);
        pose.TailWag = 25f * MathF.Sin(MathF.Tau * 4f * p);
        // Added to the tilt, so the sway set before it in "result2_1" survives.
        pose.HeadTilt += 5f * MathF.Sin(MathF.Tau * 2f * p) * strength;
    }

    private static void Content(ref PigPose pose, float p)
    {
        pose.HappyEyes = p > 0.35f;
        pose.Mouth = 0.45f;
        pose.HeadTilt = 8f * MathF.Sin(MathF.PI * Span(p, 0.35f, 1f));
    }

    /// <summary>A full turn between the two moments of the round, shown by narrowing and widening.</summary>
    private static void Spin(ref PigPose pose, float p, float from, float to)
    {
        var u = Span(p, from, to);
        // Outside the turn the pose keeps the width and facing it had.
        if (u <= 0f || u >= 1f) return;
        var angle = MathF.Tau * u;
        // Turn scales the figure's width. From a quarter to three quarters of the way round it is
        // negative, which mirrors the figure, and the back is drawn instead of the front.
        pose.Turn = MathF.Cos(angle);
        if (pose.Turn < 0f) pose.Facing = Facing.Back;
    }

    private static void Appear(ref PigPose pose, float p)
    {
        pose.Puff = p;
        var grow = Span(p, 0.15f, 0.5f);
        const float s = 2.2f;
        var u = grow - 1f;
        // Grows past full size and settles: Pop peaks near 1.15 at about p = 0.34 and is exactly 1
        // from p = 0.5 on.
        pose.Pop = grow <= 0f ? 0f : 1f + u * u * ((s + 1f) * u + s);
        pose.ArmLeft = pose.ArmRight = 14f + 100f * MathF.Sin(MathF.PI * Span(p, 0.45f, 0.95f));
        pose.HappyEyes = p > 0.5f && p < 0.9f;
        pose.Mouth = 0.7f;
        pose.Sparkle = 0.5f * MathF.Sin(MathF.PI * Span(p, 0.3f, 1f));
    }

    private static void Sad(ref PigPose pose, float p, float time)
    {
        pose.HeadTilt = -6f + 3f * MathF.Sin(MathF.Tau * p);
        pose.HeadBob = -4f;
        pose.Lean = 2f * MathF.Sin(MathF.Tau * p);
        pose.Squash = new Vector2(1.03f, 0.96f);
        pose.ArmLeft = pose.ArmRight = 4f;
        pose.EyeOpen = 0.55f * Blink(time, 1.6f);
        // A negative mouth is drawn as a frown.
        pose.Mouth = -1f;
        pose.Tear = p;
        pose.TailWag = 0f;
    }

    private static void Sway(ref PigPose pose, float p, float liveliness)
    {
        var s = MathF.Sin(MathF.Tau * p);
        pose.Lean = 4f * s;
        pose.HeadTilt = 6f * s;
        // A liveliness above 1 switches on two small hops per round, the happy eyes and arms that
        // rise in turn, half a round apart.
        pose.Jump = liveliness > 1f ? 6f * MathF.Abs(MathF.Sin(MathF.Tau * p)) : 0f;
        pose.Squash = new Vector2(1f + 0.02f * s * liveliness, 1f - 0.02f * s * liveliness);
        pose.ArmLeft = 20f + (liveliness > 1f ? 70f * Wave01(p) : 8f * s);
        pose.ArmRight = 20f + (liveliness > 1f ? 70f * Wave01(p + 0.5f) : -8f * s);
        pose.Mouth = 0.35f * liveliness;
        pose.HappyEyes = liveliness > 1f;
        pose.TailWag = 18f * s;
    }

    private static void Present(ref PigPose pose, float p)
    {
        Hops(ref pose, p, 1, 14f, arms: 0);
        var show = Span(p, 0.45f, 0.65f);
        // Replaces the arm angles from Hops, so the arms rest at 14 degrees through the hop, which
        // lands near p = 0.38, and rise to present from 0.45.
        pose.ArmRight = 14f + 110f * show;
        pose.ArmLeft = 14f + 30f * show;
        pose.Lean = -6f * show;
        pose.HeadTilt = 10f * show;
        pose.HappyEyes = p > 0.5f;
        pose.Mouth = 0.8f;
        pose.Sparkle = 0.6f * show;
    }
}
