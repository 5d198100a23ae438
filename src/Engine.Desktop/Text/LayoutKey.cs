/*
 * Keys the layout cache of TextEngine by value, so a rebuilt span list with equal contents still
 * finds its earlier layout.
 */
using Tilewalk.Engine.Rendering;

namespace Tilewalk.Engine.Desktop.Text;

/// <summary>What a text layout depends on; equal when the spans read the same (the spans are never changed once laid out).</summary>
internal readonly struct LayoutKey(string? font, string language, float size, float maxWidth, float lineSpacing, IReadOnlyList<TextSpan> spans)
    : IEquatable<LayoutKey>
{
    private readonly string? _font = font;
    private readonly string _language = language;
    private readonly float _size = size;
    /// <summary>
    /// TextEngine passes -1 here when the label has no width limit.
    /// </summary>
    private readonly float _maxWidth = maxWidth;
    private readonly float _lineSpacing = lineSpacing;
    /// <summary>
    /// Held by reference, so changing the list while the key is stored would change its hash and
    /// lose the entry.
    /// </summary>
    private readonly IReadOnlyList<TextSpan> _spans = spans;

    public bool Equals(LayoutKey other)
    {
        // Equal counts are settled here, so the loop below can index both lists safely.
        if (_font != other._font || _language != other._language || _size != other._size || _maxWidth != other._maxWidth
            || _lineSpacing != other._lineSpacing || _spans.Count != other._spans.Count) return false;
        if (ReferenceEquals(_spans, other._spans)) return true;
        for (var i = 0; i < _spans.Count; i++)
            if (_spans[i] != other._spans[i]) return false;
        return true;
    }

    public override bool Equals(object? obj) => obj is LayoutKey other && Equals(other);

    public override int GetHashCode()
    {
        var hash = HashCode.Combine(_font, _language, _size, _maxWidth, _lineSpacing);
        // Hashes the spans rather than the list reference, because equal keys must hash alike.
        for (var i = 0; i < _spans.Count; i++) hash = HashCode.Combine(hash, _spans[i]);
        return hash;
    }
}
