/*
 * Runs the user-table request against a scripted server in stepped game time and measures the gaps
 * between the sends it recorded. The server refuses twice and then succeeds, so one routine must
 * produce three requests and a single successful answer.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Network;
using Tilewalk.Game.Tests.Network;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Login;

/// <summary>The user-table request repeats until it succeeds, pausing between attempts.</summary>
public class GetUserTableTests
{
    private sealed class Owner : Behaviour { }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.2f, 1f)]
    [InlineData(3f, 3f)]
    public void Failed_attempts_are_repeated_waitSecond_apart_but_never_sooner_than_a_second(float waitSecond, float gap)
    {
        using var game = new TestGame();
        var server = ScriptedTransport.Install(game.Runtime);
        var attempts = 0;
        // Attempts 1 and 2 get result 1 and attempt 3 gets 0, which leaves two gaps to measure.
        server.Answer = (_, _) => ++attempts < 3 ? ScriptedTransport.Result(1) : ScriptedTransport.Result(0);
        HttpResponse? answer = null;
        var owner = new GameObject("Owner").AddComponent<Owner>();
        owner.StartRoutine(NetworkWrapper.GetUserTable.MakeRoutine(owner, waitSecond, r => answer = r));
        // Covers both gaps plus a second of slack: with a gap of 3 the sends fall near 0, 3 and 6,
        // and 7 seconds pass.
        game.Host.Advance(2 * gap + 1f);

        Assert.True(answer is { IsSuccess: true });
        var times = server.Of("GetUserTable").Select(s => s.At).ToList();
        Assert.Equal(3, times.Count);
        Assert.All(times.Zip(times.Skip(1), (a, b) => b - a), g => Assert.InRange(g, gap, gap + 0.1f));
    }
}
