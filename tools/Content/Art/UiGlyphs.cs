/*
 * Builds each emblem as a fillable path, so that one routine can give the whole set the same
 * shadow, outline and fill. A lookup in All yields a factory; calling it makes a new path which
 * the caller must dispose, and Emblem paints that path without disposing it. Emblems made of lines
 * start as centre lines that Outline widens, and solid parts are joined by Union. Both helpers
 * dispose the paths handed to them, so a path passed to either must not be used again.
 */
using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>Silhouettes of the UI emblems (undo, redo, hint, replay, pause, home, settings, sound, music...) in a 96 unit box.</summary>
public static class UiGlyphs
{
    /// <summary>
    /// The values are factories because callers dispose what they get: a shared path would be gone
    /// after its first use. UiPainter appends each key to "icon_" for a picture name and looks up
    /// "close" and "check" directly, so renaming a key reaches beyond this table.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<SKPath>> All = new Dictionary<string, Func<SKPath>>
    {
        ["undo"] = () => CurvedArrow(mirror: false),
        ["redo"] = () => CurvedArrow(mirror: true),
        ["replay"] = Replay,
        ["pause"] = Pause,
        ["play"] = Play,
        ["home"] = Home,
        ["settings"] = Gear,
        ["sound_on"] = () => Speaker(waves: true),
        ["sound_off"] = () => Union(Speaker(waves: false), Cross(70, 48, 12)),
        ["music_on"] = Note,
        ["music_off"] = () => Struck(Note()),
        ["hint"] = Bulb,
        ["close"] = () => Cross(48, 48, 26),
        ["check"] = Check,
        ["plus"] = Plus,
    };

    /// <summary>White emblem with a dark outline and soft shadow, readable on any button colour.</summary>
    public static void Emblem(SKCanvas c, SKPath path, SKColor? fill = null)
    {
        // Painted back to front. The 7 wide edge is centred on the contour, so the body drawn over
        // it hides the inner half and 3.5 units stay visible around the shape. A translucent fill
        // would let the inner half show through.
        Ink.Shadow(c, path, 3, 2, new SKColor(0, 0, 0, 80));
        using var edge = Ink.Stroke(new SKColor(0x3A, 0x30, 0x50, 220), 7);
        c.DrawPath(path, edge);
        using var body = Ink.Fill(fill ?? SKColors.White);
        c.DrawPath(path, body);
    }

    /// <summary>
    /// Turns a centre line into the area its stroke would cover, because Emblem fills paths:
    /// filling the bare three-point tick would give a triangle. Disposes centre. The white paint
    /// does not matter, as only the stroke's geometry reaches the result.
    /// </summary>
    private static SKPath Outline(SKPath centre, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = Ink.Stroke(SKColors.White, width, cap);
        var result = new SKPath();
        paint.GetFillPath(centre, result);
        centre.Dispose();
        return result;
    }

    private static SKPath Union(SKPath a, SKPath b)
    {
        // Op returns null when Skia cannot compute the result; the outcome is then a alone. It
        // must be a copy, since a itself is disposed on the next line.
        var result = a.Op(b, SKPathOp.Union) ?? new SKPath(a);
        a.Dispose();
        b.Dispose();
        return result;
    }

    /// <summary>
    /// Drawn once with its tip at the left, x = 12. Mirroring scales x by -1 about the box centre
    /// 48, which puts the tip at 84 and leaves the heights unchanged.
    /// </summary>
    private static SKPath CurvedArrow(bool mirror)
    {
        var arc = new SKPath();
        arc.MoveTo(30, 40);
        arc.LineTo(58, 40);
        arc.CubicTo(76, 40, 80, 56, 80, 60);
        arc.CubicTo(80, 70, 72, 80, 58, 80);
        arc.LineTo(42, 80);
        var body = Outline(arc, 14);
        var head = Ink.Polygon(new SKPoint(12, 40), new SKPoint(38, 18), new SKPoint(38, 62));
        var path = Union(body, Ink.SoftCorners(head, 4));
        if (mirror) path.Transform(SKMatrix.CreateScale(-1, 1, 48, 48));
        return path;
    }

    private static SKPath Replay()
    {
        var arc = new SKPath();
        arc.AddArc(new SKRect(20, 22, 76, 78), -60, 290);
        var body = Outline(arc, 13, SKStrokeCap.Butt);
        // The point on the arc's circle (centre 48, 50, radius 28) at -60 degrees, where the arc
        // starts: about (62, 25.8). The head is placed relative to it, so moving the arc means
        // changing this centre, radius and angle too.
        var tip = new SKPoint(48 + 28 * (float)Math.Cos(-Math.PI / 3), 50 + 28 * (float)Math.Sin(-Math.PI / 3));
        var head = Ink.Polygon(new SKPoint(tip.X - 14, tip.Y - 14), new SKPoint(tip.X + 16, tip.Y - 8), new SKPoint(tip.X + 2, tip.Y + 18));
        return Union(body, Ink.SoftCorners(head, 3));
    }

    private static SKPath Pause()
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(26, 20, 42, 76), 6, 6);
        path.AddRoundRect(new SKRect(54, 20, 70, 76), 6, 6);
        return path;
    }

    private static SKPath Play() => Ink.SoftCorners(Ink.Polygon(new SKPoint(30, 18), new SKPoint(78, 48), new SKPoint(30, 78)), 8);

    private static SKPath Home()
    {
        var roof = Ink.SoftCorners(Ink.Polygon(new SKPoint(10, 48), new SKPoint(48, 14), new SKPoint(86, 48)), 5);
        var walls = new SKPath();
        // The walls begin at 42, above the roof's base at 48, so the two overlap and the union
        // leaves no line between them.
        walls.AddRoundRect(new SKRect(22, 42, 74, 82), 5, 5);
        var house = Union(roof, walls);
        using var door = new SKPath();
        // The door reaches down to 82, exactly where the walls end, so the cut opens at the bottom
        // instead of leaving a sill.
        door.AddRoundRect(new SKRect(40, 56, 56, 82), 6, 6);
        var result = house.Op(door, SKPathOp.Difference) ?? new SKPath(house);
        house.Dispose();
        return result;
    }

    private static SKPath Gear()
    {
        var teeth = new SKPath();
        for (var i = 0; i < 8; i++)
        {
            var a = i * Math.PI / 4;
            var m = SKMatrix.CreateRotation((float)a, 48, 48);
            using var tooth = new SKPath();
            // The upright tooth is turned about the centre in steps of 45 degrees. It spans y 8 to
            // 30 while the wheel's top is at 20, so it sticks out 12 and is rooted 10 deep.
            tooth.AddRoundRect(new SKRect(41, 8, 55, 30), 3, 3);
            tooth.Transform(m);
            teeth.AddPath(tooth);
        }
        teeth.AddCircle(48, 48, 28);
        // Merges teeth and wheel into one contour; otherwise the emblem's edge stroke would also
        // trace the overlaps inside the gear.
        var gear = teeth.Simplify() ?? new SKPath(teeth);
        teeth.Dispose();
        using var hole = Ink.Circle(48, 48, 11);
        var result = gear.Op(hole, SKPathOp.Difference) ?? new SKPath(gear);
        gear.Dispose();
        return result;
    }

    private static SKPath Speaker(bool waves)
    {
        var body = Ink.SoftCorners(Ink.Polygon(new SKPoint(12, 36), new SKPoint(28, 36), new SKPoint(48, 18), new SKPoint(48, 78), new SKPoint(28, 60), new SKPoint(12, 60)), 4);
        if (!waves) return body;
        var arcs = new SKPath();
        // Both arcs run from -50 to +50 degrees, so they open evenly about the speaker's axis at y
        // = 48. They are only lines until Outline gives them their width of 8.
        arcs.AddArc(new SKRect(40, 32, 68, 64), -50, 100);
        arcs.AddArc(new SKRect(38, 18, 86, 78), -50, 100);
        return Union(body, Outline(arcs, 8));
    }

    private static SKPath Cross(float cx, float cy, float r)
    {
        var lines = new SKPath();
        lines.MoveTo(cx - r, cy - r);
        lines.LineTo(cx + r, cy + r);
        lines.MoveTo(cx + r, cy - r);
        lines.LineTo(cx - r, cy + r);
        // The stroke grows with the arm but never drops below 4: r = 26 gives 18.3 for the close
        // emblem, r = 12 gives 10.6 for the small cross beside the speaker.
        return Outline(lines, r * 0.55f + 4);
    }

    private static SKPath Note()
    {
        var stems = new SKPath();
        stems.MoveTo(38, 70);
        stems.LineTo(38, 22);
        stems.LineTo(76, 14);
        stems.LineTo(76, 62);
        var path = Outline(stems, 8, SKStrokeCap.Butt);
        var beam = Ink.Polygon(new SKPoint(34, 18), new SKPoint(80, 8), new SKPoint(80, 24), new SKPoint(34, 34));
        path = Union(path, beam);
        using var heads = new SKPath();
        heads.AddOval(new SKRect(18, 60, 42, 80));
        heads.AddOval(new SKRect(56, 52, 80, 72));
        // Union disposes its arguments and the using declaration disposes heads, so Union gets a
        // copy of its own.
        return Union(path, new SKPath(heads));
    }

    /// <summary>The shape crossed out: a gap cut around a diagonal bar, then the bar itself.</summary>
    private static SKPath Struck(SKPath shape)
    {
        // The gap and the bar share one centre line, so cutting 22 wide and putting back 10 leaves
        // 6 units clear on each side of the bar.
        using var gap = Bar(22);
        var cut = shape.Op(gap, SKPathOp.Difference) ?? new SKPath(shape);
        shape.Dispose();
        return Union(cut, Bar(10));
    }

    private static SKPath Bar(float width)
    {
        var line = new SKPath();
        line.MoveTo(14, 14);
        line.LineTo(84, 84);
        return Outline(line, width);
    }

    private static SKPath Bulb()
    {
        var glass = new SKPath();
        glass.AddCircle(48, 38, 26);
        var neck = Ink.Polygon(new SKPoint(34, 52), new SKPoint(62, 52), new SKPoint(58, 68), new SKPoint(38, 68));
        var path = Union(glass, neck);
        var screw = new SKPath();
        // The neck ends at 68 and the screw starts at 70, so the union keeps them as separate
        // contours. The edge stroke reaches 3.5 out from both and fills the 2 unit slit with a
        // dark line.
        screw.AddRoundRect(new SKRect(36, 70, 60, 86), 5, 5);
        return Union(path, screw);
    }

    private static SKPath Check()
    {
        var tick = new SKPath();
        tick.MoveTo(20, 50);
        tick.LineTo(40, 70);
        tick.LineTo(76, 28);
        return Outline(tick, 16);
    }

    private static SKPath Plus()
    {
        var cross = new SKPath();
        cross.MoveTo(48, 20);
        cross.LineTo(48, 76);
        cross.MoveTo(20, 48);
        cross.LineTo(76, 48);
        return Outline(cross, 16);
    }
}
