using System.Numerics;
using Tilewalk.Engine.Desktop.Text;
using Tilewalk.Engine.Rendering;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Tilewalk.Engine.Desktop.Rendering;

/// <summary>
/// Draws labels: lays them out in label units, places the block by alignment inside the bounds, and rasterises the
/// glyphs at the size they cover on the device so text stays sharp under any scale.
/// </summary>
internal sealed class TextDrawer(TextEngine text)
{
    public void Draw(TextRun run, TriangleBatcher batcher)
    {
        var bounds = run.Bounds;
        var layout = text.Layout(run.Spans, run.Font, run.Size, run.Wrap ? bounds.Width : null, run.LineSpacing);
        if (layout is null || run.Size <= 0) return;

        var m = run.LocalToScreen;
        var unitToDevice = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length()) * batcher.DeviceScale;
        var rasterSize = Math.Clamp(MathF.Round(run.Size * unitToDevice), 1f, 512f);
        if (text.Fonts.Get(run.Font, text.Language, rasterSize) is not { } font) return;
        var scale = new XnaVector2(run.Size / rasterSize);

        var top = TextPlacement.Top(run.Alignment, bounds, layout);
        batcher.GlyphTransform = m;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var left = TextPlacement.Left(run.Alignment, bounds, line.Width);
            var penY = -(top - i * layout.LineAdvance);
            foreach (var piece in line.Pieces)
            {
                var c = piece.Color;
                if (c.A <= 0) continue;
                var y = penY + text.Fonts.BaselineCorrection(font, piece.Text) * scale.Y;
                // Advances are whole pixels at the raster size: stretch the piece to its laid-out width so gaps stay even.
                var drawn = font.MeasureString(piece.Text).X;
                var pieceScale = drawn > 0 ? scale with { X = piece.Width / drawn } : scale;
                font.DrawText(batcher, piece.Text, new XnaVector2(left + piece.X, y), TriangleBatcher.Premultiply(c), scale: pieceScale);
            }
        }
    }
}
