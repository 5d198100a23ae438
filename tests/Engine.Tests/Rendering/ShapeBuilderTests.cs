/*
 * Checks the triangles that ShapeBuilder, Triangulator, Bezier and ShapePaint lead to by measuring
 * them rather than comparing images. A drawing test fills a DrawList through a DrawContext, then
 * reads back the vertices, whose positions are already scaled to the screen. Area turns the
 * triangles into one number to hold against plain geometry, while the outermost vertices give size
 * and position. The limits allow for the fading fringe: the true outline runs through its middle,
 * so a shape reaches half a pixel further than its nominal size.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Tests.Rendering;

public class ShapeBuilderTests
{
    /// <summary>
    /// Must be fully opaque, because the fringe test picks out solid vertices by an alpha of
    /// exactly 1.
    /// </summary>
    private static readonly Color Red = new(1, 0, 0);

    /// <summary>
    /// The context draws into the returned list, so a test draws through Ctx and inspects List.
    /// With a scale of 2, a point at local x 50 lands at 100 in the list.
    /// </summary>
    private static (DrawList List, DrawContext Ctx) Context(float scale = 1f)
    {
        var list = new DrawList();
        return (list, new DrawContext(list, 1f, Matrix3x2.CreateScale(scale)));
    }

    /// <summary>Covered area: each triangle weighted by its mean alpha, so the fading edge fringe counts as much as it shows.</summary>
    private static float Area(DrawList list) => Area(list.Vertices.Select(v => (v.Position, v.Color.A)).ToArray(), list.Indices.ToArray());

    /// <summary>
    /// Takes half the cross product of two edges for each index triple, times the mean alpha. A
    /// fringe strip splits into triangles with alphas 1, 1, 0 and 1, 0, 0, which count 2/3 and 1/3,
    /// so the strip adds half its area, as if the shape ended in its middle. The absolute value
    /// makes winding irrelevant, and overlapping triangles count twice.
    /// </summary>
    private static float Area((Vector2 Position, float Alpha)[] vertices, int[] indices)
    {
        var area = 0f;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, aa) = vertices[indices[i]];
            var (b, ba) = vertices[indices[i + 1]];
            var (c, ca) = vertices[indices[i + 2]];
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2 * (aa + ba + ca) / 3;
        }
        return area;
    }

    /// <summary>
    /// Exact areas for the sizes drawn in the switch below. The two round caps are half discs of
    /// radius 10, together one disc. The rounded rect loses four 20 x 20 corners and gains four
    /// quarter discs, 20000 - 343. The star is ten triangles with sides 100 and 40 around an angle
    /// of 36 degrees. The names must match the switch, since an unmatched one draws nothing and
    /// fails with area 0.
    /// </summary>
    public static TheoryData<string, float> Shapes() => new()
    {
        { "circle", MathF.PI * 100 * 100 },
        { "ellipse", MathF.PI * 120 * 60 },
        { "ring", MathF.PI * (100 * 100 - 80 * 80) },
        { "half ring", MathF.PI * (100 * 100 - 80 * 80) / 2 },
        { "half ring with round caps", MathF.PI * (100 * 100 - 80 * 80) / 2 + MathF.PI * 10 * 10 },
        { "pie", MathF.PI * 100 * 100 / 4 },
        { "rounded rect", 200 * 100 - (4 - MathF.PI) * 20 * 20 },
        { "star", 5 * 100 * 40 * MathF.Sin(MathF.PI / 5) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Curved_shapes_cover_their_true_area_closely(string shape, float expected)
    {
        var (list, ctx) = Context();
        switch (shape)
        {
            case "circle": ShapeBuilder.FillCircle(ctx, Vector2.Zero, 100, Red); break;
            case "ellipse": ShapeBuilder.FillEllipse(ctx, Vector2.Zero, new Vector2(120, 60), 30, Red); break;
            case "ring": ShapeBuilder.FillRing(ctx, Vector2.Zero, 80, 100, Red); break;
            case "half ring": ShapeBuilder.FillArc(ctx, Vector2.Zero, 90, 20, 0, 180, Red); break;
            case "half ring with round caps": ShapeBuilder.FillArc(ctx, Vector2.Zero, 90, 20, 0, 180, Red, roundCaps: true); break;
            case "pie": ShapeBuilder.FillPie(ctx, Vector2.Zero, 100, 90, 90, Red); break;
            case "rounded rect": ShapeBuilder.FillRoundedRect(ctx, new Rect(0, 0, 200, 100), 20, Red); break;
            case "star": ShapeBuilder.FillStar(ctx, Vector2.Zero, 100, 40, 5, 90, Red); break;
        }
        // Comparing the ratio gives shapes of any size the same margin: two decimals accept about
        // half a percent either way.
        Assert.Equal(1f, Area(list) / expected, 2);
    }

    [Fact]
    public void Round_caps_stick_out_past_the_ends_of_an_arc()
    {
        var (list, ctx) = Context();
        ShapeBuilder.FillArc(ctx, Vector2.Zero, 90, 20, 0, 180, Red, roundCaps: true);
        // The arc runs through positive y and its ends lie on y = 0, so only the caps can reach
        // this far. Their radius is half the thickness, 10, and the fringe adds 0.5, giving about
        // -10.5.
        Assert.InRange(list.Vertices.Min(v => v.Position.Y), -10.6f, -9.9f);
    }

    /// <summary>
    /// The last case has a radius of 400 on screen, so the number of segments has to follow the
    /// scale and not just the local radius.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(100f, 1f)]
    [InlineData(100f, 4f)]
    public void Circles_stay_within_the_tolerance_of_the_true_outline_on_screen(float radius, float scale)
    {
        var (list, ctx) = Context(scale);
        ShapeBuilder.FillCircle(ctx, Vector2.Zero, radius, Red);
        // The outline runs through the middle of the fading fringe, half a pixel inside its outer vertices.
        var rim = list.Vertices.Where(v => v.Color.A == 0f).Select(v => v.Position).OrderBy(p => MathF.Atan2(p.Y, p.X)).ToArray();
        // A chord's middle falls short of the circle by r * (1 - cos(pi / n)) for n equal
        // segments: with r = 100.5 and n = 64 that is about 0.12. Sorting by angle made neighbours
        // in the array neighbours on the rim, which the chords below depend on.
        var r = radius * scale + 0.5f;
        // The middle of each edge is the point furthest inside the true circle.
        for (var i = 0; i < rim.Length; i++)
        {
            var mid = (rim[i] + rim[(i + 1) % rim.Length]) / 2;
            Assert.InRange(r - mid.Length(), 0f, ShapeBuilder.Tolerance + 1e-3f);
        }
    }

    /// <summary>
    /// An L of area 500, the same L wound the other way, a shape notched from both sides to a waist
    /// of 5, and one with a point in the middle of a straight edge.
    /// </summary>
    public static TheoryData<Vector2[]> Concave() => new()
    {
        new[] { new Vector2(0, 0), new Vector2(30, 0), new Vector2(30, 10), new Vector2(10, 10), new Vector2(10, 30), new Vector2(0, 30) },
        new[] { new Vector2(0, 30), new Vector2(10, 30), new Vector2(10, 10), new Vector2(30, 10), new Vector2(30, 0), new Vector2(0, 0) },
        new[] { new Vector2(0, 0), new Vector2(20, 10), new Vector2(40, 0), new Vector2(40, 30), new Vector2(20, 15), new Vector2(0, 30) },
        new[] { new Vector2(0, 0), new Vector2(10, 0), new Vector2(20, 0), new Vector2(20, 20), new Vector2(10, 5), new Vector2(0, 20) },
    };

    [Theory]
    [MemberData(nameof(Concave))]
    public void Concave_polygons_are_split_into_triangles_that_cover_them_exactly(Vector2[] polygon)
    {
        var indices = new List<int>();
        Assert.True(Triangulator.Triangulate(polygon, indices));
        var expected = MathF.Abs(Triangulator.SignedArea(polygon));
        // No fringe here, so all alphas are 1 and the sum is exact. A triangle outside the polygon
        // or over another one would raise it above the expected area.
        Assert.Equal(expected, Area(polygon.Select(p => (p, 1f)).ToArray(), indices.ToArray()), 2);
        // A simple polygon of n points needs at most n - 2 triangles, so six points allow 12
        // indices.
        Assert.InRange(indices.Count, 3, (polygon.Length - 2) * 3);

        var (list, ctx) = Context();
        ShapeBuilder.FillPolygon(ctx, polygon, Red);
        Assert.Equal(1f, Area(list) / expected, 2);
    }

    [Fact]
    public void Edges_fade_out_over_about_a_pixel_on_screen()
    {
        var (list, ctx) = Context(scale: 2f);
        ShapeBuilder.FillCircle(ctx, Vector2.Zero, 50, Red);
        var solid = list.Vertices.Where(v => v.Color.A == 1f).Max(v => v.Position.Length());
        var faded = list.Vertices.Where(v => v.Color.A == 0f).ToArray();
        Assert.NotEmpty(faded);
        // The radius is 100 on screen, with the fringe from 99.5 to 100.5. A fringe measured in
        // local units would be doubled by the scale and miss both ranges.
        Assert.All(faded, v => Assert.InRange(v.Position.Length(), 100.4f, 100.6f));
        Assert.InRange(solid, 99.4f, 99.6f);
    }

    [Theory]
    [InlineData(1e-8f, 1f)]
    [InlineData(1f, 0.001f)]
    [InlineData(0f, 2f)]
    public void A_shape_squashed_flat_keeps_its_fringe_within_a_pixel(float scaleX, float scaleY)
    {
        var list = new DrawList();
        var ctx = new DrawContext(list, 1f, Matrix3x2.CreateScale(scaleX, scaleY));
        ShapeBuilder.FillEllipse(ctx, new Vector2(0, 10), new Vector2(15, 12), 0f, Red);
        ShapeBuilder.Stroke(ctx, new[] { new Vector2(-20, 0), new Vector2(0, 20), new Vector2(20, 0) }, 6f, Red);
        // The stroke is the larger shape: its points span -20 to 20 by 0 to 20, and half its width
        // of 6 adds 3 on each side. That box is scaled, then widened by one pixel for the fringe.
        // With a scaleX of 0 the x range is just -1.01 to 1.01, although such a matrix has no
        // inverse.
        Assert.All(list.Vertices, v =>
        {
            Assert.InRange(v.Position.X, -23f * scaleX - 1.01f, 23f * scaleX + 1.01f);
            Assert.InRange(v.Position.Y, -3f * scaleY - 1.01f, 23f * scaleY + 1.01f);
        });
    }

    [Fact]
    public void A_heart_and_a_drop_are_solid_and_sized_as_asked()
    {
        var (list, ctx) = Context();
        ShapeBuilder.FillHeart(ctx, new Vector2(50, 50), 100, Red);
        var xs = list.Vertices.Select(v => v.Position.X).ToArray();
        var ys = list.Vertices.Select(v => v.Position.Y).ToArray();
        // The width asked for is 100, and half a pixel of fringe on either side makes 101.
        Assert.InRange(xs.Max() - xs.Min(), 99.5f, 101.2f);
        Assert.InRange((ys.Max() + ys.Min()) / 2, 48.5f, 51.5f);
        var heart = Area(list);
        Assert.InRange(heart, 0.5f * 100 * 90, 0.8f * 100 * 90);

        var (drop, dctx) = Context();
        ShapeBuilder.FillTeardrop(dctx, Vector2.Zero, 20, 50, 90, Red);
        Assert.InRange(drop.Vertices.Max(v => v.Position.Y), 50f, 51.5f);
        // More than the full disc of radius 20, as the tip adds to it, but less than that disc
        // plus a triangle of base 40 and height 50.
        Assert.InRange(Area(drop), MathF.PI * 400, MathF.PI * 400 + 50 * 20);
    }

    [Fact]
    public void A_stroke_covers_its_length_with_round_ends_and_joins_without_overlapping_itself()
    {
        var (list, ctx) = Context();
        ShapeBuilder.Stroke(ctx, new[] { new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 100) }, 10, Red);
        var xs = list.Vertices.Select(v => v.Position.X).ToArray();
        var ys = list.Vertices.Select(v => v.Position.Y).ToArray();
        // The caps and the join reach half the width, 5, beyond the points, and the fringe adds
        // 0.5.
        Assert.InRange(xs.Min(), -5.6f, -5f);
        Assert.InRange(xs.Max(), 105f, 105.6f);
        Assert.InRange(ys.Max(), 105f, 105.6f);
        // Two 100 x 10 bands sharing a 5 x 5 corner, two half-disc caps and a quarter-disc join. Triangles that overlapped
        // would count twice (and show darker in a see-through stroke), so the sum must not exceed the true area.
        var expected = 2 * 100 * 10 - 25 + MathF.PI * 25 + MathF.PI * 25 / 4;
        // About 2073.2. The margin is wider below because flat segments cut a little off the round
        // parts.
        Assert.InRange(Area(list), expected - 5, expected + 0.5f);
    }

    [Fact]
    public void A_quadratic_curve_passes_its_through_point_when_built_with_it()
    {
        var start = new Vector2(0, 0);
        var end = new Vector2(100, 0);
        var through = new Vector2(50, 40);
        // At t = 0.5 the curve is (start + 2 * control + end) / 4, so the control point has to be
        // (50, 80) for it to pass through (50, 40).
        var control = Bezier.ControlThrough(start, through, end);
        Assert.Equal(through, Bezier.Quadratic(start, control, end, 0.5f));
        var points = Bezier.SampleCubic(start, new Vector2(0, 50), new Vector2(100, 50), end, 16);
        // 16 segments have 17 points, both ends included, and the last must equal the end exactly
        // so that joined curves leave no gap.
        Assert.Equal(17, points.Length);
        Assert.Equal(end, points[^1]);
    }

    [Fact]
    public void Gradients_colour_the_vertices_along_their_axis()
    {
        var (list, ctx) = Context();
        var paint = ShapePaint.Linear(new Color(0, 0, 0), new Color(1, 1, 1), new Vector2(0, 0), new Vector2(0, 100));
        ShapeBuilder.FillRoundedRect(ctx, new Rect(0, 0, 100, 100), 0, paint);
        foreach (var v in list.Vertices) Assert.Equal(v.Position.Y / 100f, v.Color.R, 1);

        var radial = ShapePaint.RadialGradient(Red, Red.WithAlpha(0), Vector2.Zero, 50);
        Assert.Equal(1f, radial.At(Vector2.Zero).A);
        // Distance 80 lies beyond the radius of 50, so the outer colour holds; carried on in a
        // straight line the alpha would be -0.6.
        Assert.Equal(0f, radial.At(new Vector2(0, 80)).A);
    }
}
