using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;

namespace Tilewalk.Engine.Rendering;

/// <summary>
/// A label to draw: coloured spans laid out by the host inside <see cref="Bounds"/> (local space, y up),
/// then mapped to the screen by <see cref="LocalToScreen"/>.
/// </summary>
public sealed record TextRun(
    IReadOnlyList<TextSpan> Spans,
    FontAsset? Font,
    float Size,
    TextAlignment Alignment,
    bool Wrap,
    Rect Bounds,
    Matrix3x2 LocalToScreen,
    float LineSpacing = 1f)
{
    public string PlainText => string.Concat(Spans.Select(s => s.Text));
}
