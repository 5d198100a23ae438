using System.Numerics;
using Animal;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Puzzle;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Stage;

/// <summary>The start arrow points the way out of the start tile without covering any part of the waiting pig.</summary>
public class StartArrowTests
{
    [Theory]
    [InlineData(Tile.Path.Up)]
    [InlineData(Tile.Path.Down)]
    [InlineData(Tile.Path.Left)]
    [InlineData(Tile.Path.Right)]
    public void The_arrow_stays_clear_of_the_pig(Tile.Path exit)
    {
        using var game = new TestGame(new TestGameOptions { Content = true, Scenes = TestScenes.Player });
        var host = game.Host;
        var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        var pig = PigController.Create(canvas.Transform, 140f, inPuzzleScene: true);
        pig.ShowSpineArrow(exit);
        // The pig shows itself a second after the stage opens and waits there.
        host.Advance(1.5f);

        // Over a whole nudge of the arrow and a breath of the pig, where each one draws.
        Rect? figure = null, arrow = null;
        for (var i = 0; i < 12; i++)
        {
            host.Advance(0.1f);
            pig.spineArrow!.Enabled = false;
            figure = Union(figure, Extent(host));
            (pig.spineArrow.Enabled, pig.skeleton!.Enabled) = (true, false);
            arrow = Union(arrow, Extent(host));
            pig.skeleton.Enabled = true;
        }
        Assert.False(Overlap(figure!.Value, arrow!.Value), $"pig {figure} arrow {arrow}");
        // And it lies on the exit's side.
        var towards = new Vector2(Board.GetPathVector(exit).X, Board.GetPathVector(exit).Y);
        Assert.True(Vector2.Dot(arrow.Value.Center - figure.Value.Center, towards) > 0);
    }

    private static Rect Extent(HeadlessHost host)
    {
        var points = host.Draw().Vertices.Select(v => v.Position).ToList();
        Assert.NotEmpty(points);
        var min = new Vector2(points.Min(p => p.X), points.Min(p => p.Y));
        var max = new Vector2(points.Max(p => p.X), points.Max(p => p.Y));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    private static Rect Union(Rect? a, Rect b)
    {
        if (a is not { } r) return b;
        var min = Vector2.Min(new Vector2(r.XMin, r.YMin), new Vector2(b.XMin, b.YMin));
        var max = Vector2.Max(new Vector2(r.XMax, r.YMax), new Vector2(b.XMax, b.YMax));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
