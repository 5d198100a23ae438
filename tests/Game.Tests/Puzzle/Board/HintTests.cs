/*
 * Presses the hint button on a loaded puzzle scene and checks what is charged and what stays on
 * screen. Each test builds its own BoardScene, acts through PressHint, a flick or a direct board
 * call, lets host time pass, and then reads balances, markers or logs. Balances sit in the
 * in-memory RecordingServices, except in the test that asks for the game's own services. The count
 * of six markers matches the six cells from start to goal in OneSlideAway.
 */
using System.Numerics;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Tests.Puzzle.Board;

/// <summary>The hint button, the reveal and the hiding kinds, pressed and dragged on the real scene.</summary>
public class HintTests
{
    private static readonly Vector2 Down = new(0, -1), Up = new(0, 1);

    /// <summary>
    /// The extra second of host time lets whatever the click started run before the test reads the
    /// board.
    /// </summary>
    private static void PressHint(BoardScene scene)
    {
        scene.Host.Click(Engine.Scene.GameObject.Find("Hint")!);
        scene.Host.Advance(1f);
    }

    /// <summary>
    /// Hidden markers stay in hintTiles, so the active flag is counted and not the length of the
    /// list.
    /// </summary>
    private static int Visible(BoardScene scene) => scene.Board.hintTiles.Count(h => h.GameObject.ActiveSelf);

    [Fact]
    public void The_hint_is_paid_once_and_shows_again_free_after_a_drag_hid_it()
    {
        using var scene = new BoardScene(TestLevels.OneSlideAway(), hints: 2);

        PressHint(scene);
        Assert.Equal(1, scene.Services.Money[(int)ID_MONEY.HINT]);
        Assert.True(scene.Board.usedHint);
        Assert.True(scene.Board.hintShowing);
        Assert.Equal(6, Visible(scene));
        Assert.All(scene.Board.hintTiles, h => Assert.Equal(0.5f, h.image!.Alpha));

        // Slides the tile at (2, 2) into the gap at (2, 1), which does not solve the level, so the
        // button can be pressed again.
        scene.Flick(2, 2, Down);
        Assert.Equal(0, Visible(scene));

        PressHint(scene);
        Assert.Equal(1, scene.Services.Money[(int)ID_MONEY.HINT]);
        Assert.Equal(6, Visible(scene));
    }

    [Fact]
    public void Without_hints_the_button_offers_a_video_that_grants_three_and_shows_nothing()
    {
        using var scene = new BoardScene(TestLevels.OneSlideAway(), hints: 0);

        PressHint(scene);

        // AdGranted is true by default, so the reward callback runs inside the ShowRewardedAd call
        // and takes the balance from 0 to 3. Nothing is spent by the same press.
        Assert.Equal(3, scene.Services.Money[(int)ID_MONEY.HINT]);
        Assert.False(scene.Board.usedHint);
        Assert.Equal(0, Visible(scene));
        Assert.Contains("hint button on reward Button ad event", scene.Logs.Lines);
    }

    [Fact]
    public void The_game_services_spend_the_hint_from_the_money_controller()
    {
        using var scene = new BoardScene(TestLevels.OneSlideAway(), gameServices: true);
        scene.Board.services.GetMoney((int)ID_MONEY.HINT);
        var money = GameMoneyController.Instance!;
        money.SetGameMoney((int)ID_MONEY.HINT, 2);

        PressHint(scene);

        Assert.Equal(1, money.GetGameMoneyCount((int)ID_MONEY.HINT));
        Assert.True(scene.Board.hintShowing);
    }

    [Fact]
    public void Markers_take_the_picture_of_their_shape()
    {
        using var scene = new BoardScene(TestLevels.OneSlideAway());

        var names = scene.Board.hintTiles.Select(h => h.image!.Sprite?.Name).ToArray();

        // Start-to-goal order: (0, 1) opens right, (1, 1) and (2, 1) run left to right, (3, 1)
        // bends up, (3, 2) runs upward and (3, 3) is entered from below.
        Assert.Equal(new[] { "hint_right", "hint_leftright", "hint_leftright", "hint_leftup", "hint_updown", "hint_down" }, names);
    }

    [Fact]
    public void With_the_fade_card_each_drag_restarts_a_five_second_fade_from_half_opacity()
    {
        using var scene = new BoardScene(TestLevels.OneSlideAway());
        FlukeController.Type = FlukeType.HINT_2;
        scene.Board.ShowFlukeHint();
        scene.Host.Advance(1f);

        scene.Flick(2, 2, Down);
        scene.Host.Advance(2.5f);
        // A fade from 0.5 over five seconds gives about 0.5 * (1 - 2.5 / 5) = 0.25 here; the range
        // leaves room for the frames of the flick.
        var halfway = scene.Board.hintTiles[0].image!.Alpha;
        Assert.InRange(halfway, 0.2f, 0.3f);

        scene.Flick(2, 1, Up);
        Assert.InRange(scene.Board.hintTiles[0].image!.Alpha, 0.45f, 0.5f);
        // 4.5 seconds is still inside the restarted fade, while 4.5 + 0.6 = 5.1 seconds is past
        // its end.
        scene.Host.Advance(4.5f);
        Assert.Equal(6, Visible(scene));
        scene.Host.Advance(0.6f);
        Assert.Equal(0, Visible(scene));
    }

    [Fact]
    public void The_free_hint_surprise_hint_stays_through_drags()
    {
        using var scene = new BoardScene(TestLevels.OneSlideAway());
        scene.Board.ShowAdsHint();
        scene.Host.Advance(1f);

        scene.Flick(2, 2, Down);
        // Longer than the five-second fade, so markers that had started to fade would be gone by
        // now.
        scene.Host.Advance(6f);

        Assert.Equal(6, Visible(scene));
    }

    [Fact]
    public void A_hint_path_shorter_than_two_cells_builds_no_markers_and_logs_one_error()
    {
        var level = TestLevels.OneSlideAway();
        level.hintPath = level.hintPath.Take(1).ToArray();
        using var scene = new BoardScene(level, hints: 2);
        scene.Game.ExpectLog("[Board] The hint path has 1 cells");

        PressHint(scene);

        Assert.Empty(scene.Board.hintTiles);
        Assert.Single(scene.Logs.Entries, e => e.Level == Engine.Logging.LogLevel.Error);
    }
}
