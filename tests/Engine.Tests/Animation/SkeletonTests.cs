/*
 * Exercises animation playback on named tracks and the UI graphic that shows it. Most tests drive
 * an AnimationState by hand: they set or queue entries, call Update with chosen steps, and compare
 * the callbacks and track times that result. The last two go through a HeadlessHost instead, where
 * the host's clock advances the graphic, its rig poses and draws, and a follower tracks a bone.
 * The clips all come from Pig, so the expected numbers below follow from its durations and event
 * times.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Tests.Animation;

public class SkeletonTests
{
    /// <summary>
    /// Builds new data on each call, so tests share nothing. The times matter: walk lasts 1 s with
    /// events at 0 and 0.5, goal1 has its event exactly at its 0.5 s end, and wait has no events,
    /// so it never adds to an event count.
    /// </summary>
    private static SkeletonData Pig() => new SkeletonData("pig")
        .AddAnimation("walk", 1f, new SkeletonEvent(0f, "lift"), new SkeletonEvent(0.5f, "step", Int: 2))
        .AddAnimation("goal1", 0.5f, new SkeletonEvent(0.5f, "landed"))
        .AddAnimation("wait", 0.8f)
        .AddSkin("original")
        .AddBone("item1", new Vector2(10, 20));

    /// <summary>Records every callback with the clock time it came at.</summary>
    private sealed class Recorder
    {
        public readonly List<(string What, float At)> Calls = new();

        /// <summary>
        /// Subscribes to the state as a whole, so it must be built before the first SetAnimation or
        /// the start callback is missed. The clock is a delegate because the time has to be read
        /// when a callback comes, not when the recorder is made.
        /// </summary>
        public Recorder(AnimationState state, Func<float> clock)
        {
            state.Start += e => Calls.Add(("start " + e.AnimationName, clock()));
            state.Complete += e => Calls.Add(("complete " + e.AnimationName, clock()));
            state.End += e => Calls.Add(("end " + e.AnimationName, clock()));
            state.Event += (_, ev) => Calls.Add(("event " + ev.Name, clock()));
        }

        public float[] TimesOf(string what) => Calls.Where(c => c.What == what).Select(c => c.At).ToArray();
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void A_looping_animation_completes_and_raises_each_event_once_per_round_at_its_time(float dt)
    {
        var state = new AnimationState(Pig());
        var now = 0f;
        var rec = new Recorder(state, () => now);
        state.SetAnimation(0, "walk", loop: true);
        // Running just past 3 s gives completions at 1, 2 and 3, lifts at 0, 1, 2 and 3, and steps
        // at 0.5, 1.5 and 2.5. Even the coarsest step stops near 3.3, before a fourth step event
        // at 3.5.
        while (now < 3.05f)
        {
            // The clock moves before Update, so a callback records the end of the step in which it
            // was raised. That is why the ranges below reach one dt past the nominal moment.
            now += dt;
            state.Update(dt);
        }
        Assert.Equal(3, rec.TimesOf("complete walk").Length);
        Assert.Equal(4, rec.TimesOf("event lift").Length);
        Assert.Equal(3, rec.TimesOf("event step").Length);
        // Each callback comes on the first update at or past its moment.
        for (var i = 0; i < 3; i++)
        {
            Assert.InRange(rec.TimesOf("complete walk")[i], i + 1f - 1e-4f, i + 1f + dt + 1e-4f);
            Assert.InRange(rec.TimesOf("event step")[i], i + 0.5f - 1e-4f, i + 0.5f + dt + 1e-4f);
        }
    }

    [Fact]
    public void A_clip_that_does_not_loop_completes_once_and_a_queued_one_follows_at_its_end()
    {
        var state = new AnimationState(Pig());
        var now = 0f;
        var rec = new Recorder(state, () => now);
        state.SetAnimation(0, "goal1", loop: false);
        // A delay of 0 means "when the entry before it ends", so the queued entry reports goal1's
        // length, 0.5, as its resolved delay.
        var queued = state.AddAnimation(0, "wait", loop: true, delay: 0f)!;
        Assert.Equal(0.5f, queued.Delay);
        for (var i = 0; i < 60; i++)
        {
            now += 1f / 60f;
            state.Update(1f / 60f);
        }
        // The landed event lies on the very last moment of goal1 and must still be raised, before
        // complete. The old entry then ends before the new one starts.
        Assert.Equal(new[] { "start goal1", "event landed", "complete goal1", "end goal1", "start wait" }, rec.Calls.Select(c => c.What));
        Assert.Same(queued, state.GetCurrent(0));
        // Sixty steps make 1 s, of which goal1 used 0.5, so the queued clip has played for the
        // rest. The margin allows for the step in which the change happens.
        Assert.InRange(queued.TrackTime, 0.49f, 0.51f);
    }

    [Fact]
    public void Setting_an_animation_ends_the_old_one_and_drops_its_queue()
    {
        var state = new AnimationState(Pig());
        var rec = new Recorder(state, () => 0f);
        var walk = state.SetAnimation(0, "walk", true)!;
        state.AddAnimation(0, "wait", true, 0f);
        state.Update(0.2f);
        var goal = state.SetAnimation(0, "goal1", false)!;
        Assert.True(walk.HasEnded);
        Assert.Null(goal.Next);
        // Two seconds would be enough for walk to complete, or for the queued wait to start, had
        // either survived the replacement.
        state.Update(2f);
        Assert.DoesNotContain("start wait", rec.Calls.Select(c => c.What));
        Assert.DoesNotContain("complete walk", rec.Calls.Select(c => c.What));
        Assert.True(goal.IsComplete);
        // Time on a clip that does not loop is held at its duration: 2 s have passed, but the pose
        // stays at 0.5.
        Assert.Equal(0.5f, goal.AnimationTime);
    }

    [Fact]
    public void Time_scales_multiply_and_freezing_stops_time_and_callbacks()
    {
        var state = new AnimationState(Pig()) { TimeScale = 2f };
        var completes = 0;
        state.Complete += _ => completes++;
        var entry = state.SetAnimation(0, "walk", true)!;
        entry.TimeScale = 1.5f;
        // The step is multiplied by both scales: 0.25 * 2 * 1.5 = 0.75.
        state.Update(0.25f);
        Assert.Equal(0.75f, entry.TrackTime, 4);
        state.Frozen = true;
        // Unfrozen, this second would add 3 s of track time and complete the walk several times.
        state.Update(1f);
        Assert.Equal(0, completes);
        state.Frozen = false;
        // Playback resumes from 0.75, and 0.1 * 3 brings it to 1.05, just over the first
        // completion. Had the frozen second been counted, the number of completions would be
        // higher.
        state.Update(0.1f);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void An_empty_animation_clears_its_track_after_its_mix_and_clearing_ends_the_entry()
    {
        var state = new AnimationState(Pig());
        var ended = new List<string>();
        state.End += e => ended.Add(e.AnimationName);
        state.SetAnimation(0, "goal1", false);
        state.AddEmptyAnimation(0, 0.2f, 0f);
        // goal1 ends at 0.5, so the empty entry is 0.1 into its 0.2 mix and still holds the track.
        // The next 0.2 takes it past the mix, which clears the track and raises End for the empty
        // entry too.
        state.Update(0.6f);
        Assert.True(state.GetCurrent(0)!.IsEmptyAnimation);
        state.Update(0.2f);
        Assert.Null(state.GetCurrent(0));
        Assert.Equal(new[] { "goal1", TrackEntry.EmptyName }, ended);

        state.SetAnimation(1, "wait", true);
        // Clearing raises End even for a looping entry that would not have finished by itself.
        state.ClearTracks();
        Assert.Null(state.GetCurrent(1));
        Assert.Equal("wait", ended[^1]);
    }

    [Fact]
    public void Unknown_animations_give_null_and_a_log_line()
    {
        using var log = new LogCapture();
        var state = new AnimationState(Pig());
        Assert.Null(state.SetAnimation(0, "fly", true));
        Assert.Null(state.AddAnimation(0, "fly", true, 0f));
        Assert.True(log.Contains("[AnimationState] pig has no animation 'fly'"));
    }

    [Fact]
    public void A_callback_that_replaces_the_animation_stops_the_old_entry_at_once()
    {
        var state = new AnimationState(Pig());
        var events = 0;
        state.Event += (_, _) => events++;
        var walk = state.SetAnimation(0, "walk", true)!;
        // The handler calls back into the state while Update is still working through walk, so the
        // update has to notice that its entry was replaced. Left to run, 2.6 s of walk would raise
        // six events: lift at 0, 1 and 2, and step at 0.5, 1.5 and 2.5.
        walk.Complete += _ => state.SetAnimation(0, "wait", true);
        state.Update(2.6f);
        Assert.Equal("wait", state.GetCurrent(0)!.AnimationName);
        Assert.Equal(2, events); // lift at 0 and step at 0.5; nothing of walk's second round
    }

    private sealed class BoxRig : ISkeletonRig
    {
        public string? LastDrawn;

        public void Pose(SkeletonPose pose)
        {
            // The offset is added to the rest position, not to the current one, so posing
            // repeatedly does not accumulate. At time 0.25 the bone is at X = 10 + 25 = 35. A pose
            // without the bone is left alone.
            if (pose.FindBone("item1") is { } bone) bone.Position = bone.Data.RestPosition + new Vector2(pose.Time * 100f, 0);
        }

        public void Draw(SkeletonPose pose, DrawContext context)
        {
            LastDrawn = $"{pose.AnimationName}/{pose.Skin}";
            // The box lies wholly to one side of X = 0, which is what makes mirroring visible in
            // the vertices.
            ShapeBuilder.FillRoundedRect(context, new Rect(0, 0, 40, 20), 5, pose.Color);
        }
    }

    [Fact]
    public void A_skeleton_graphic_plays_draws_through_its_rig_mirrors_and_moves_bone_followers()
    {
        using var host = new HeadlessHost();
        var rig = new BoxRig();
        SkeletonRegistry.Current.Register(Pig(), rig);
        var canvasGo = GameObject.CreateUI("Canvas");
        canvasGo.AddComponent<Canvas>();
        var figure = GameObject.CreateUI("Pig", canvasGo.Transform);
        var graphic = figure.AddComponent<SkeletonGraphic>();
        graphic.SkeletonDataName = "pig";
        graphic.Skin = "original";
        // Called once the data name and skin are set, since the state is built from them. The test
        // uses AnimationState right after it.
        graphic.Initialize(true);
        graphic.AnimationState!.SetAnimation(0, "walk", true);
        var holder = GameObject.CreateUI("Holder", canvasGo.Transform);
        var follower = holder.AddComponent<BoneFollower>();
        follower.SkeletonGraphic = graphic;
        follower.BoneName = "item1";

        host.Advance(0.25f);
        var bone = graphic.FindBone("item1")!;
        // The expected X is 35 after 0.25 s, and the margin of 5 is worth 0.05 s of playback at
        // the rig's 100 units a second.
        Assert.InRange(bone.Position.X, 30f, 40f);
        Assert.Equal(graphic.BoneWorldPosition(bone), holder.Transform.Position);

        // Measures how far the drawing reaches right of the figure's own screen point. After the
        // flip, the leftmost vertex must lie equally far on the other side, so a second Draw is
        // needed to get new vertices.
        var plain = host.Draw().Vertices.Max(v => v.Position.X) - host.ScreenPointOf(figure).X;
        Assert.Equal("walk/original", rig.LastDrawn);
        graphic.FlipX = true;
        var mirrored = host.Draw().Vertices.Min(v => v.Position.X) - host.ScreenPointOf(figure).X;
        Assert.Equal(-plain, mirrored, 2);
        Assert.True(graphic.BoneLocalPosition(bone).X < 0);
    }

    [Fact]
    public void A_skeleton_graphic_builds_its_state_on_first_use_and_copies_get_their_own()
    {
        using var host = new HeadlessHost();
        SkeletonRegistry.Current.Register(Pig());
        var go = GameObject.CreateUI("fig");
        var graphic = go.AddComponent<SkeletonGraphic>();
        graphic.SkeletonDataName = "pig";
        graphic.StartingAnimation = "wait";
        graphic.StartingLoop = true;
        // Nothing calls Initialize here: reading AnimationState is what builds the state and
        // starts the configured animation.
        Assert.Equal("wait", graphic.AnimationState!.GetCurrent(0)!.AnimationName);
        // The copy is taken after the state exists, so a reference carried over from the source
        // would be caught by the NotSame check.
        var copy = GameObject.Instantiate(go).GetComponent<SkeletonGraphic>()!;
        Assert.NotNull(copy.AnimationState);
        Assert.NotSame(graphic.AnimationState, copy.AnimationState);
        Assert.Equal("wait", copy.AnimationState!.GetCurrent(0)!.AnimationName);
    }
}
