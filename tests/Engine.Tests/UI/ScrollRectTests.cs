/*
 * Drives a ScrollRect with simulated pointer and wheel input and checks where its content ends up.
 * Scene builds the view with a chosen movement type and steps once so that layout is ready; the
 * tests then drag, fling or set positions and read the content's offset through Y. Positive
 * offsets mean the content has moved up, from 0 at the top to 800 at the end. The vertical
 * normalized position runs the other way, from 1 at the top to 0 at the end.
 */
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 200 x 200 vertical view over 1000 units of content, top aligned (content y 0 at the top, 800 at the bottom end).</summary>
    private static (HeadlessHost Host, ScrollRect Scroll) Scene(MovementType movement)
    {
        // The host is handed to the caller still open; each test takes it over with its own using
        // declaration.
        var host = new HeadlessHost();
        var view = UIScene.Add<Image>(UIScene.Canvas(), "view", Vector2.Zero, new Vector2(200, 200));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = GameObject.CreateUI("content", view.Transform).RectTransform!;
        // Anchored to the view's top edge with the pivot on its own top, the content sits flush at
        // offset 0. The scrollable length is 1000 - 200 = 800.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1000);
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        host.Step();
        return (host, scroll);
    }

    private static float Y(ScrollRect s) => s.Content!.AnchoredPosition.Y;

    [Fact]
    public void After_a_drag_the_content_coasts_and_slows_to_a_stop()
    {
        var (host, scroll) = Scene(MovementType.Elastic);
        using var h = host;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        // The travel that starts the drag may not move the content: with 20 per frame that leaves
        // 80 of the 100, hence the lower bound below.
        host.Drag(UIScene.Center, UIScene.Center + new Vector2(0, 100), frames: 5);
        var released = Y(scroll);
        Assert.InRange(released, 80, 100);
        var speeds = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            speeds.Add(scroll.Velocity.Y);
        }
        Assert.True(Y(scroll) > released + 50);
        // Compares neighbouring frames: each speed must be below the one before, or already zero,
        // so a coast that speeds up again fails.
        Assert.All(speeds.Zip(speeds.Skip(1)), p => Assert.True(p.Second < p.First || p.Second == 0));
        host.Advance(10);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Theory]
    [InlineData(MovementType.Elastic)]
    [InlineData(MovementType.Clamped)]
    public void A_fling_past_the_end_settles_on_the_end(MovementType movement)
    {
        var (host, scroll) = Scene(movement);
        using var h = host;
        var highest = 0f;
        // The pointer itself travels only 600, short of the 800 end, so the speed left at release
        // has to carry the content the rest of the way.
        host.Drag(UIScene.Center, UIScene.Center + new Vector2(0, 600), frames: 4);
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            highest = Math.Max(highest, Y(scroll));
        }
        // Both movement types must rest at the end, within half a unit. Only Clamped must also
        // never have gone beyond it on the way, which is why the highest offset is recorded after
        // each frame.
        Assert.Equal(800, Y(scroll), 0.5f);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        if (movement == MovementType.Clamped) Assert.True(highest <= 800.01f);
    }

    [Fact]
    public void Pulled_past_the_top_the_content_lags_the_pointer_and_springs_back()
    {
        var (host, scroll) = Scene(MovementType.Elastic);
        using var h = host;
        host.PointerDown(UIScene.Center);
        host.PointerMove(UIScene.Center - new Vector2(0, 50));
        host.PointerMove(UIScene.Center - new Vector2(0, 100));
        // The pointer is 100 below the press, but beyond the limit the content follows only in
        // part, so it stays short of -99. The sign is negative because the content is pulled down.
        Assert.InRange(Y(scroll), -99, -10);
        host.PointerUp(UIScene.Center - new Vector2(0, 100));
        host.Advance(2);
        Assert.Equal(0, Y(scroll), 0.5f);
    }

    [Fact]
    public void Normalized_positions_map_onto_the_hidden_length_and_report_changes()
    {
        var (host, scroll) = Scene(MovementType.Clamped);
        using var h = host;
        var reported = new List<Vector2>();
        scroll.OnValueChanged.AddListener(reported.Add);
        // The hidden length is 800, and position 1 is the top, so 0.25 gives (1 - 0.25) x 800 =
        // 600.
        scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(600, Y(scroll), 0.01f);
        host.Step();
        // Single also fails on a second report, so one change must be announced once.
        Assert.Equal(0.25f, Assert.Single(reported).Y, 3);

        scroll.Velocity = new Vector2(0, 500);
        // Without the stop, the speed of 500 would shift the content in the next frame and break
        // the 600 below.
        scroll.StopMovement();
        host.Step();
        Assert.Equal(600, Y(scroll), 0.01f);

        // One wheel step upward moves the content back towards the top by 40, from 600 to 560.
        host.Scroll(UIScene.Center, 1);
        Assert.Equal(560, Y(scroll), 0.01f);
    }

    [Fact]
    public void Content_moved_by_game_code_during_a_drag_stays_moved_and_adds_no_speed()
    {
        // Without limits no clamping or spring can alter the sum checked below.
        var (host, scroll) = Scene(MovementType.Unrestricted);
        using var h = host;
        host.PointerDown(UIScene.Center);
        host.PointerMove(UIScene.Center + new Vector2(0, 20));
        host.PointerMove(UIScene.Center + new Vector2(0, 40));
        var velocity = scroll.Velocity.Y;
        scroll.Content!.AnchoredPosition += new Vector2(0, 500);
        host.PointerMove(UIScene.Center + new Vector2(0, 60));
        // The drag counts from where it began (20 above the press): 40 of pointer travel plus the 500 moved.
        Assert.Equal(540, Y(scroll), 0.01f);
        // Had the 500 shift been counted as drag travel, the speed would leap by far more than
        // 250, as it happened between two pointer moves.
        Assert.InRange(scroll.Velocity.Y, velocity, velocity + 250);
        host.PointerUp(UIScene.Center + new Vector2(0, 60));
    }
}
