using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Platform.Ads;

/// <summary>
/// The house advertisement's little film: the pig walks along a row of track tiles and eats the fruits on its way,
/// over and over. It keeps its own unscaled clock, so it plays while the game is paused.
/// </summary>
public sealed class PigClipGraphic : Graphic
{
    public const float LOOP_SECONDS = 4f;
    /// <summary>Where the fruits stand, as fractions of the track.</summary>
    private static readonly float[] FruitPlaces = { 0.25f, 0.5f, 0.75f };

    private static readonly Color SkyTop = Color.FromHex("#8FD3FF");
    private static readonly Color SkyBottom = Color.FromHex("#E3F6FF");
    private static readonly Color Hill = Color.FromHex("#9BD770");
    private static readonly Color HillDark = Color.FromHex("#79BD52");
    private static readonly Color TileFace = Color.FromHex("#F3DDB0");
    private static readonly Color TileEdge = Color.FromHex("#C99A5B");
    private static readonly Color Track = Color.FromHex("#B9783F");
    private static readonly Color TrackLine = Color.FromHex("#E9B77A");
    private static readonly Color Apple = Color.FromHex("#F0483E");
    private static readonly Color Leaf = Color.FromHex("#4CAF50");
    private static readonly Color PigSkin = Color.FromHex("#F9B2C2");
    private static readonly Color PigShade = Color.FromHex("#EE8FA6");
    private static readonly Color PigDark = Color.FromHex("#C9677F");
    private static readonly Color Ink = Color.FromHex("#3A2A33");
    private static readonly Color Sun = Color.FromHex("#FFD54F");
    private static readonly Color Frame = Color.FromHex("#E0A93B");

    /// <summary>Seconds into the film.</summary>
    public float Time { get; set; }

    /// <summary>Draws a sky and hills behind the track (off for a small strip on a coloured panel).</summary>
    public bool Scenery { get; set; } = true;

    /// <summary>Track tiles across the film.</summary>
    public int Tiles { get; set; } = 6;

    public void Restart() => Time = 0f;

    protected override void Update() => Time += Engine.Host.Time.UnscaledDeltaTime;

    protected override void Populate(DrawContext context)
    {
        var r = RectTransform.Rect;
        var tint = DrawColor;
        // Everything stays inside the film, so the pig walks in and out at its edges.
        var low = context.ToScreen(r.Min);
        var high = context.ToScreen(r.Max);
        context.List.PushClip(new Rect(Math.Min(low.X, high.X), Math.Min(low.Y, high.Y), MathF.Abs(high.X - low.X), MathF.Abs(high.Y - low.Y)));
        if (Scenery) DrawScenery(context, r, tint);

        var tiles = Math.Max(1, Tiles);
        var tile = r.Width / tiles;
        var size = Math.Min(tile, r.Height * 0.36f);
        var groundY = r.YMin + r.Height * 0.3f;
        for (var i = 0; i < tiles; i++)
        {
            var cx = r.X + tile * (i + 0.5f);
            var face = new Rect(cx - size * 0.47f, groundY - size * 0.47f, size * 0.94f, size * 0.94f);
            ShapeBuilder.FillRoundedRect(context, face, size * 0.14f, TileEdge * tint);
            ShapeBuilder.FillRoundedRect(context, Inset(face, size * 0.05f), size * 0.11f, TileFace * tint);
        }
        ShapeBuilder.FillRoundedRect(context, new Rect(r.X + tile * 0.03f, groundY - size * 0.15f, r.Width - tile * 0.06f, size * 0.3f), size * 0.1f, Track * tint);
        for (var i = 0; i < tiles * 2; i++)
        {
            var x = r.X + tile * (i + 0.5f) / 2;
            ShapeBuilder.StrokeLine(context, new Vector2(x - tile * 0.1f, groundY), new Vector2(x + tile * 0.1f, groundY), size * 0.05f, TrackLine * tint);
        }

        var phase = (Time % LOOP_SECONDS) / LOOP_SECONDS;
        var pig = size * 1.3f;
        var pigX = r.X - pig + (r.Width + 2 * pig) * phase;
        foreach (var at in FruitPlaces)
        {
            var fx = r.X + r.Width * at;
            if (pigX + pig * 0.5f >= fx) continue; // eaten this lap
            DrawApple(context, new Vector2(fx, groundY + size * 0.3f), size * 0.2f, tint);
        }
        DrawPig(context, new Vector2(pigX, groundY + size * 0.1f), pig, Time, tint);
        context.List.PopClip();
        if (Scenery)
            ShapeBuilder.Stroke(context, new[] { r.Min, new Vector2(r.XMin, r.YMax), r.Max, new Vector2(r.XMax, r.YMin) }, 5f, Frame * tint, closed: true);
    }

    private static void DrawScenery(DrawContext ctx, Rect r, Color tint)
    {
        ShapeBuilder.FillRoundedRect(ctx, r, 0f, ShapePaint.Linear(SkyTop * tint, SkyBottom * tint, new Vector2(0, r.YMax), new Vector2(0, r.YMin)));
        var unit = Math.Min(r.Width, r.Height);
        var sun = new Vector2(r.XMax - unit * 0.2f, r.YMax - unit * 0.2f);
        ShapeBuilder.FillCircle(ctx, sun, unit * 0.13f, Sun.WithAlpha(0.35f) * tint);
        ShapeBuilder.FillCircle(ctx, sun, unit * 0.1f, Sun * tint);
        Cloud(ctx, new Vector2(r.X + r.Width * 0.28f, r.YMax - unit * 0.22f), unit * 0.07f, tint);
        Cloud(ctx, new Vector2(r.X + r.Width * 0.6f, r.YMax - unit * 0.38f), unit * 0.05f, tint);
        ShapeBuilder.FillEllipse(ctx, new Vector2(r.X + r.Width * 0.25f, r.YMin + r.Height * 0.2f), new Vector2(r.Width * 0.45f, r.Height * 0.3f), 0f, Hill * tint);
        ShapeBuilder.FillEllipse(ctx, new Vector2(r.X + r.Width * 0.8f, r.YMin + r.Height * 0.18f), new Vector2(r.Width * 0.4f, r.Height * 0.24f), 0f, HillDark * tint);
    }

    private static void Cloud(DrawContext ctx, Vector2 at, float puff, Color tint)
    {
        var white = Color.White.WithAlpha(0.9f) * tint;
        ShapeBuilder.FillCircle(ctx, at + new Vector2(-puff * 1.1f, 0), puff * 0.8f, white);
        ShapeBuilder.FillCircle(ctx, at + new Vector2(0, puff * 0.35f), puff, white);
        ShapeBuilder.FillCircle(ctx, at + new Vector2(puff * 1.1f, 0), puff * 0.75f, white);
        ShapeBuilder.FillRoundedRect(ctx, new Rect(at.X - puff * 1.8f, at.Y - puff * 0.7f, puff * 3.6f, puff * 0.9f), puff * 0.45f, white);
    }

    private static void DrawApple(DrawContext ctx, Vector2 at, float radius, Color tint)
    {
        ShapeBuilder.FillCircle(ctx, at, radius, ShapePaint.RadialGradient(Color.FromHex("#FF8A7A") * tint, Apple * tint, at + new Vector2(-radius * 0.3f, radius * 0.3f), radius * 1.2f));
        ShapeBuilder.StrokeLine(ctx, at + new Vector2(0, radius * 0.8f), at + new Vector2(radius * 0.1f, radius * 1.3f), radius * 0.18f, TileEdge * tint);
        ShapeBuilder.FillEllipse(ctx, at + new Vector2(radius * 0.45f, radius * 1.15f), new Vector2(radius * 0.38f, radius * 0.18f), 25f, Leaf * tint);
    }

    /// <summary>The pig facing right with its feet at <paramref name="feet"/>; <paramref name="s"/> is its length.</summary>
    private static void DrawPig(DrawContext ctx, Vector2 feet, float s, float time, Color tint)
    {
        var step = MathF.Sin(time * MathF.Tau * 2.5f);
        var bob = MathF.Abs(step) * s * 0.03f;
        var body = feet + new Vector2(0, s * 0.36f + bob);

        // Legs swing in pairs: the far pair darker, behind the body.
        var swing = step * s * 0.09f;
        Leg(ctx, body + new Vector2(-s * 0.26f, 0), feet.Y, -swing, s, PigShade * tint);
        Leg(ctx, body + new Vector2(s * 0.22f, 0), feet.Y, swing, s, PigShade * tint);

        var tail = body + new Vector2(-s * 0.48f, s * 0.08f);
        ShapeBuilder.StrokeCubic(ctx, tail, tail + new Vector2(-s * 0.16f, s * 0.12f), tail + new Vector2(-s * 0.02f, s * 0.22f), tail + new Vector2(-s * 0.12f, s * 0.24f), s * 0.04f, PigDark * tint);
        ShapeBuilder.FillEllipse(ctx, body, new Vector2(s * 0.5f, s * 0.3f), 0f, PigSkin * tint);
        ShapeBuilder.FillEllipse(ctx, body + new Vector2(0, -s * 0.1f), new Vector2(s * 0.36f, s * 0.14f), 0f, Color.FromHex("#FCCBD6") * tint);

        Leg(ctx, body + new Vector2(-s * 0.2f, -s * 0.05f), feet.Y, swing, s, PigSkin * tint);
        Leg(ctx, body + new Vector2(s * 0.28f, -s * 0.05f), feet.Y, -swing, s, PigSkin * tint);

        var head = body + new Vector2(s * 0.42f, s * 0.16f);
        ShapeBuilder.FillPolygon(ctx, new[] { head + new Vector2(-s * 0.2f, s * 0.12f), head + new Vector2(-s * 0.04f, s * 0.2f), head + new Vector2(-s * 0.2f, s * 0.36f) }, PigDark * tint);
        ShapeBuilder.FillCircle(ctx, head, s * 0.25f, PigSkin * tint);
        ShapeBuilder.FillPolygon(ctx, new[] { head + new Vector2(s * 0.0f, s * 0.16f), head + new Vector2(s * 0.14f, s * 0.2f), head + new Vector2(s * 0.02f, s * 0.36f) }, PigShade * tint);
        var snout = head + new Vector2(s * 0.21f, -s * 0.04f);
        ShapeBuilder.FillEllipse(ctx, snout, new Vector2(s * 0.09f, s * 0.11f), 0f, PigShade * tint);
        ShapeBuilder.FillCircle(ctx, snout + new Vector2(-s * 0.02f, s * 0.04f), s * 0.022f, PigDark * tint);
        ShapeBuilder.FillCircle(ctx, snout + new Vector2(-s * 0.02f, -s * 0.04f), s * 0.022f, PigDark * tint);
        var eye = head + new Vector2(s * 0.07f, s * 0.08f);
        ShapeBuilder.FillCircle(ctx, eye, s * 0.04f, Ink * tint);
        ShapeBuilder.FillCircle(ctx, eye + new Vector2(s * 0.012f, s * 0.014f), s * 0.013f, Color.White * tint);
        ShapeBuilder.FillEllipse(ctx, head + new Vector2(s * 0.02f, -s * 0.09f), new Vector2(s * 0.05f, s * 0.03f), 0f, Color.FromHex("#FF9AAE").WithAlpha(0.8f) * tint);
    }

    private static void Leg(DrawContext ctx, Vector2 hip, float groundY, float swing, float s, ShapePaint paint)
        => ShapeBuilder.StrokeLine(ctx, hip, new Vector2(hip.X + swing, groundY + s * 0.03f), s * 0.11f, paint);

    private static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);
}
