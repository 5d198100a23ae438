using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Platform.Ads;

/// <summary>
/// The house advertisement's little film: the game's pig walks along a row of track tiles and eats the fruits on its
/// way, over and over. It keeps its own unscaled clock, so it plays while the game is paused; a mask on its object
/// keeps the walker inside.
/// </summary>
public sealed class PigClipGraphic : Graphic
{
    public const float LOOP_SECONDS = 4f;

    /// <summary>The walking figure's height at scale 1, in layout units.</summary>
    private const float PIG_HEIGHT = 200f;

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
    private static readonly Color Sun = Color.FromHex("#FFD54F");

    /// <summary>Seconds into the film.</summary>
    public float Time { get; set; }

    /// <summary>Track tiles across the film.</summary>
    public int Tiles { get; set; } = 6;

    /// <summary>The game's walking pig, moved along the track by the film (a child figure).</summary>
    public SkeletonGraphic? walker;

    public void Restart() => Time = 0f;

    protected override void Update()
    {
        Time += Engine.Host.Time.UnscaledDeltaTime;
        if (walker == null) return;
        var r = RectTransform.Rect;
        var (x, size) = PigAt(r);
        var feet = new Vector2(x, GroundY(r) + TileSize(r) * 0.05f) - r.Center;
        walker.RectTransform.AnchoredPosition = feet;
        var scale = size / PIG_HEIGHT;
        walker.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private float TileSize(Rect r) => Math.Min(r.Width / Math.Max(1, Tiles), r.Height * 0.36f);

    private static float GroundY(Rect r) => r.YMin + r.Height * 0.3f;

    /// <summary>The pig's middle and size at this moment: it walks in at the left edge and out at the right.</summary>
    private (float X, float Size) PigAt(Rect r)
    {
        var size = TileSize(r) * 1.6f;
        var phase = Time % LOOP_SECONDS / LOOP_SECONDS;
        return (r.X - size + (r.Width + 2 * size) * phase, size);
    }

    protected override void Populate(DrawContext context)
    {
        var r = RectTransform.Rect;
        var tint = DrawColor;
        // The film's mask keeps all of it inside, so the pig walks in and out at the edges.
        DrawScenery(context, r, tint);

        var tiles = Math.Max(1, Tiles);
        var tile = r.Width / tiles;
        var size = TileSize(r);
        var groundY = GroundY(r);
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

        var (pigX, pig) = PigAt(r);
        foreach (var at in FruitPlaces)
        {
            var fx = r.X + r.Width * at;
            if (pigX + pig * 0.3f >= fx) continue; // eaten this lap
            DrawApple(context, new Vector2(fx, groundY + size * 0.3f), size * 0.2f, tint);
        }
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

    private static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);
}
