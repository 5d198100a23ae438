/*
 * Checks tweens against the frames of a HeadlessHost: a test creates a tween, steps or advances
 * the host, and compares the target's value, the tween's flags and the callbacks counted so far.
 * The tests cover landing on the target, killing, looping, delays, unscaled time, sequences, paths
 * and fades. Many asserts compare floats exactly, because a finished tween must hold its target
 * itself and not a value close to it. The easing curves are tested at the end directly through
 * Easing.Evaluate, without a host.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Tests.Animation;

public class TweenTests
{
    /// <summary>
    /// Each step divides the 0.5 s duration into whole frames, for example 25 of 0.02 or 15 of
    /// 1/30. Several steps are not exact in binary, so their sum can miss 0.5 slightly, and the
    /// tween must still finish on the expected frame.
    /// </summary>
    public static TheoryData<Ease, float> EndCases() => new()
    {
        { Ease.Linear, 1f / 60f },
        { Ease.OutQuad, 0.02f },
        { Ease.InBack, 1f / 30f },
        { Ease.OutBack, 1f / 60f },
        { Ease.OutElastic, 0.02f },
        { Ease.OutBounce, 1f / 60f },
        { Ease.InOutSine, 0.1f },
    };

    [Theory]
    [MemberData(nameof(EndCases))]
    public void A_tween_lands_exactly_on_its_target_on_the_frame_its_time_runs_out(Ease ease, float dt)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("mover");
        // Values such as 0.1 and 0.3 have no exact float form, so start plus difference may not
        // give the end exactly. The equality below therefore demands that the target itself is
        // written.
        go.Transform.LocalPosition = new Vector3(0.1f, 0.2f, 0f);
        var end = new Vector3(0.3f, 0.7f, 0f);
        var completions = 0;
        var tween = go.Transform.MoveTo(end, 0.5f).SetEase(ease).OnComplete(() => completions++);
        // Rounded because the division may come out just below a whole number, which a plain cast
        // would cut to one frame too few.
        var frames = (int)Math.Round(0.5f / dt);

        host.Step(frames - 1, dt);
        Assert.True(tween.IsActive);
        Assert.NotEqual(end, go.Transform.Position);

        host.Step(1, dt);
        Assert.Equal(end, go.Transform.Position);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completions);

        // Further frames must not raise the completion again.
        host.Step(5, dt);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Kill_stops_without_completing_and_kill_with_completion_jumps_to_the_end()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("k");
        var completed = new List<string>();
        var a = go.Transform.ScaleTo(2f, 1f).OnComplete(() => completed.Add("a"));
        host.Advance(0.25f);
        var midway = go.Transform.LocalScale;
        a.Kill();
        // Long enough for the tween to have finished had it not been killed, so an unchanged scale
        // shows that it really stopped.
        host.Advance(1f);
        Assert.Equal(midway, go.Transform.LocalScale);
        Assert.False(a.IsActive);
        Assert.Empty(completed);

        var b = go.Transform.ScaleTo(3f, 1f).OnComplete(() => completed.Add("b"));
        host.Step();
        // The count is 1 because the first tween on this transform has already been killed. The
        // target value and the callback are checked with no frame in between, so completion takes
        // place inside the Kill call.
        Assert.Equal(1, Tweens.Kill(go.Transform, complete: true));
        Assert.Equal(new Vector3(3f), go.Transform.LocalScale);
        Assert.Equal(new[] { "b" }, completed);
        Assert.False(b.IsActive);
    }

    [Fact]
    public void Killing_by_game_object_reaches_the_tweens_of_its_components()
    {
        using var host = new HeadlessHost();
        var go = GameObject.CreateUI("ui");
        var group = go.AddComponent<CanvasGroup>();
        go.Transform.LocalMoveTo(Vector3.One, 1f);
        group.FadeTo(0f, 1f);
        Assert.True(Tweens.IsTweening(go));
        // One tween belongs to the transform and the other to the canvas group, yet both count as
        // tweens of the game object that holds them.
        Assert.Equal(2, go.KillTweens());
        Assert.False(Tweens.IsTweening(group));
    }

    [Fact]
    public void A_tween_whose_target_was_destroyed_stops_silently()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var go = new GameObject("doomed");
        var completed = false;
        var tween = go.Transform.MoveTo(Vector3.One, 0.5f).OnComplete(() => completed = true);
        host.Step(3);
        // The object goes while its tween is under way. From here on, the tween must neither
        // complete nor write an error to the log.
        EngineObject.Destroy(go);
        host.Advance(1f);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(3, LoopType.Restart, 1f)]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 1f)]
    public void Loops_end_where_their_last_round_ends(int loops, LoopType type, float expected)
    {
        using var host = new HeadlessHost();
        // Starts outside the tweened range, so an expected end of 0 cannot pass unless the setter
        // has run.
        var value = -1f;
        var rounds = 0;
        var tween = Tweens.Value(0f, 1f, 0.2f, v => value = v).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => rounds++);
        // Stops 0.05 s before the last round ends, for example at 0.55 of 0.6 for three rounds.
        // Yoyo turns round each time: two rounds go 0, 1, 0 and three go 0, 1, 0, 1. The
        // completion callback comes once for the whole tween, not once per round.
        host.Advance(0.2f * loops - 0.05f);
        Assert.True(tween.IsActive);
        host.Advance(0.05f);
        Assert.False(tween.IsActive);
        Assert.Equal(expected, value);
        Assert.Equal(1, rounds);
    }

    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_read_when_the_delay_is_over()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("d");
        var tween = go.Transform.LocalMoveTo(new Vector3(10, 0, 0), 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Advance(0.25f);
        // Moves the object halfway through the delay. The tween then runs from 5 to 10 and is at
        // 7.5 after half its time. A start value read at creation would give 5 there instead.
        go.Transform.LocalPosition = new Vector3(5, 0, 0);
        host.Advance(0.25f);
        Assert.Equal(5f, go.Transform.LocalPosition.X, 3);
        host.Advance(0.25f);
        Assert.Equal(7.5f, go.Transform.LocalPosition.X, 1);
        host.Advance(0.25f);
        Assert.Equal(10f, go.Transform.LocalPosition.X);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Forever_loops_run_until_killed()
    {
        using var host = new HeadlessHost();
        // A loop count of -1 means no end. The 5 s below make about 50 rounds of 0.1 s.
        var tween = Tweens.Value(0, 1, 0.1f, _ => { }).SetLoops(-1, LoopType.Yoyo);
        host.Advance(5f);
        Assert.True(tween.IsActive);
        tween.Kill();
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Unscaled_tweens_run_while_time_is_stopped()
    {
        using var host = new HeadlessHost();
        float scaled = 0, unscaled = 0;
        Tweens.Value(0, 1, 0.5f, v => scaled = v).SetEase(Ease.Linear);
        Tweens.Value(0, 1, 0.5f, v => unscaled = v).SetEase(Ease.Linear).SetUnscaledTime();
        // Stops scaled time after both tweens exist. The host still advances real time, which only
        // the second tween follows.
        Time.TimeScale = 0f;
        host.Advance(0.5f);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void A_sequence_runs_its_parts_in_order_and_each_part_starts_from_where_the_previous_left_off()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("s");
        var events = new List<(string What, float At)>();
        // The parts are built together but read their start values when their turn comes, so the
        // second move leaves from (10, 0, 0). Join runs alongside the part appended before it and
        // adds no length here, giving 0.2 + 0.2 + 0.1 = 0.5.
        var seq = Tweens.Sequence()
            .Append(go.Transform.LocalMoveTo(new Vector3(10, 0, 0), 0.2f))
            .Append(go.Transform.LocalMoveTo(new Vector3(10, 10, 0), 0.2f))
            .Join(Tweens.Value(0, 1, 0.1f, _ => { }).OnComplete(() => events.Add(("joined", Time.TimeSinceStart))))
            .AppendInterval(0.1f)
            .AppendCallback(() => events.Add(("callback", Time.TimeSinceStart)))
            .OnComplete(() => events.Add(("done", Time.TimeSinceStart)));
        Assert.Equal(0.5f, seq.Duration, 4);

        host.Advance(0.2f);
        Assert.Equal(10f, go.Transform.LocalPosition.X);
        // The second move may already have taken a sliver of the frame in which the first one
        // ended, so a tiny Y is accepted.
        Assert.InRange(go.Transform.LocalPosition.Y, 0f, 0.01f);
        host.Advance(0.2f);
        Assert.Equal(new Vector3(10, 10, 0), go.Transform.LocalPosition);
        host.Advance(0.1f);
        Assert.Equal(new[] { "joined", "callback", "done" }, events.Select(e => e.What));
        // The joined part starts with the second move at 0.2 and lasts 0.1, hence 0.3. The
        // callback follows the interval at 0.5, and the sequence completes in that same frame,
        // after it.
        Assert.Equal(0.3f, events[0].At, 2);
        Assert.Equal(0.5f, events[1].At, 2);
        Assert.Equal(events[1].At, events[2].At);
    }

    [Fact]
    public void A_path_tween_passes_through_its_points_and_ends_on_the_last()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("p");
        var mid = new Vector3(50, 100, 0);
        var end = new Vector3(100, 0, 0);
        var closest = float.MaxValue;
        // Measures the distance after each update. Frames seldom land exactly on the middle point,
        // so the check below allows up to 3 units.
        go.Transform.PathTo(new[] { mid, end }, 1f).SetEase(Ease.Linear).OnUpdate(() => closest = Math.Min(closest, Vector3.Distance(go.Transform.Position, mid)));
        host.Advance(1f);
        Assert.Equal(end, go.Transform.Position);
        Assert.InRange(closest, 0f, 3f);
    }

    [Fact]
    public void Fades_reach_graphics_and_canvas_groups()
    {
        using var host = new HeadlessHost();
        var go = GameObject.CreateUI("f");
        var group = go.AddComponent<CanvasGroup>();
        var image = go.AddComponent<TestGraphic>();
        group.FadeTo(0.25f, 0.3f);
        image.FadeTo(0f, 0.3f);
        // Runs at the same time as the fade on the same graphic. Both end at alpha 0, so the final
        // colour does not depend on which of them writes last.
        image.ColorTo(new Mathematics.Color(1, 0, 0, 0), 0.3f);
        host.Advance(0.3f);
        Assert.Equal(0.25f, group.Alpha);
        Assert.Equal(new Mathematics.Color(1, 0, 0, 0), image.Color);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The middle may go outside 0 to 1, since some curves overshoot. The two ends are compared
        // exactly.
        Assert.InRange(Easing.Evaluate(ease, 0.5f), -0.6f, 1.6f);
    }

    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested without changing this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Fact]
    public void Back_eases_overshoot_on_their_side()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f);
    }
}
