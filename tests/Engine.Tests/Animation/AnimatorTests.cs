/*
 * Checks the animator's state machine: triggers, bools, finish transitions, looping, direct play
 * and copying. Each test creates a HeadlessHost first, builds an animated object through Make, and
 * then moves time by stepping or advancing the host. Transitions asked for by parameters are
 * checked after a step, while Play is checked at once.
 */
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Shared by several tests, so it must hold no state of a single animator. "show" starts only
    /// from Idle and returns there, while "hide" names no source state and has no finish
    /// transition, so it stays on its last frame.
    /// </summary>
    private static readonly AnimatorController Dialog = new AnimatorController("Dialog")
        .AddState("Idle", 0f)
        .AddState("show", 0.25f, apply: AnimatorClips.Scale(new KeyframeCurve((0f, 0.5f), (0.25f, 1f))))
        .AddState("hide", 0.2f, apply: AnimatorClips.Scale(new KeyframeCurve((0f, 1f), (0.2f, 0f))))
        .OnTrigger("show", "show", from: "Idle")
        .OnFinish("show", "Idle")
        .OnTrigger("hide", "hide");

    private static Animator Make(AnimatorController controller)
    {
        var go = GameObject.CreateUI("animated");
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void A_dialog_shows_on_its_trigger_returns_to_idle_and_hides_for_its_clip_length()
    {
        using var host = new HeadlessHost();
        var animator = Make(Dialog);
        var finished = new List<string>();
        animator.StateFinished += (_, name) => finished.Add(name);
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("show");
        host.Step();
        Assert.Equal("show", animator.GetCurrentStateName());
        // Taking the transition uses the trigger up; otherwise it could fire again back in Idle.
        Assert.False(animator.IsTriggerSet("show"));
        host.Advance(0.1f);
        // A straight line from 0.5 to 1 over 0.25 s gives 0.7 at 0.1 s; the range leaves room for
        // the frame already stepped.
        Assert.InRange(animator.Transform.LocalScale.X, 0.6f, 0.9f);
        host.Advance(0.15f);
        Assert.True(animator.IsInState("Idle"));
        // Idle applies nothing to the scale, so the end value of "show" remains.
        Assert.Equal(1f, animator.Transform.LocalScale.X);
        Assert.Contains("show", finished);

        Assert.Equal(0.2f, animator.GetClipLength("hide"));
        Assert.Equal(0f, animator.GetClipLength("nope"));
        animator.SetTrigger("hide");
        host.Advance(0.2f + 1f / 60f);
        Assert.True(animator.IsInState("hide"));
        // A clip that does not loop stops at 1 and reports its finish once, even though the state
        // is still held.
        Assert.Equal(1f, animator.NormalizedTime);
        Assert.Equal(0f, animator.Transform.LocalScale.X);
        Assert.Equal(1, finished.Count(n => n == "hide"));
    }

    [Fact]
    public void Bools_lead_both_ways_and_do_not_restart_the_state_they_hold()
    {
        using var host = new HeadlessHost();
        var rock = new AnimatorController("Rock")
            .AddState("Idle", 1f, loop: true)
            .AddState("On", 1f, loop: true)
            .OnBool("On", true, "On", from: "Idle")
            .OnBool("On", false, "Idle", from: "On");
        var animator = Make(rock);
        animator.SetBool("On", true);
        host.Step();
        Assert.True(animator.IsInState("On"));
        host.Advance(0.5f);
        // The bool stays true in all these frames; restarting "On" each time would keep this time
        // near zero.
        Assert.InRange(animator.StateTime, 0.45f, 0.55f);
        animator.SetBool("On", false);
        host.Step();
        Assert.True(animator.IsInState("Idle"));
        Assert.False(animator.GetBool("On"));
    }

    [Fact]
    public void Play_restarts_a_state_and_a_looping_clip_reports_every_round()
    {
        using var host = new HeadlessHost();
        var toast = new AnimatorController("Toast").AddState("Idle", 0f).AddState("Toast_Showing", 0.5f, loop: true);
        var animator = Make(toast);
        var rounds = 0;
        animator.StateFinished += (_, name) => rounds += name == "Toast_Showing" ? 1 : 0;
        animator.Play("Toast_Showing");
        host.Advance(1.25f);
        // 1.25 s of a 0.5 s clip is 2.5 rounds: two are complete, and the normalized time counts
        // on past 1 instead of wrapping.
        Assert.Equal(2, rounds);
        Assert.InRange(animator.NormalizedTime, 2.4f, 2.6f);
        animator.Play("Toast_Showing");
        // No step lies between the call and this check, so Play resets the time immediately, even
        // for the state already playing.
        Assert.Equal(0f, animator.StateTime);
        Assert.Equal(0.5f, animator.CurrentClipLength);
    }

    [Fact]
    public void Playing_an_unknown_state_logs_and_keeps_the_current_one()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var animator = Make(Dialog);
        animator.Play("missing");
        Assert.True(animator.IsInState("Idle"));
        Assert.True(log.Contains("[Animator]"));
    }

    [Fact]
    public void Copies_share_the_controller_but_not_the_parameters()
    {
        using var host = new HeadlessHost();
        var original = Make(Dialog);
        // No transition of this controller reads "x", so it only tests where the value is stored.
        original.SetBool("x", true);
        var copy = GameObject.Instantiate(original.GameObject).GetComponent<Animator>()!;
        copy.SetBool("x", false);
        copy.SetTrigger("show");
        host.Step();
        Assert.Same(Dialog, copy.Controller);
        Assert.True(original.GetBool("x"));
        Assert.True(copy.IsInState("show"));
        // The original went through the same step, so a shared trigger would have moved it out of
        // Idle too.
        Assert.True(original.IsInState("Idle"));
    }
}
