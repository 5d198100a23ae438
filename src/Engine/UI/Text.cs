using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;

namespace Tilewalk.Engine.UI;

/// <summary>
/// A label: draws as one text run the host lays out inside the rectangle. With rich text, colour tags become spans.
/// Sizes come from the runtime's text measurer.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private FontAsset? _font;
    private string? _fontPath;
    private bool _fontLoaded;
    private string _value = "";
    private float _fontSize = 14f;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private bool _richTextEnabled = true;

    // Everything the label is measured by marks its layout when it changes, so a group around it or a fitter on
    // it lays out again in the same frame (a countdown, a balance).

    /// <summary>The label's text, tags included.</summary>
    public string Value { get => _value; set => LayoutRebuilder.Set(this, ref _value, value ?? ""); }

    /// <summary>A font resource path, loaded on first use; <see cref="Font"/> set directly wins.</summary>
    public string? FontPath
    {
        get => _fontPath;
        set
        {
            if (_fontPath == value) return;
            _fontPath = value;
            _fontLoaded = false;
            LayoutRebuilder.MarkLayoutOf(this);
        }
    }

    /// <summary>The font, or null for the host's default face for the text language.</summary>
    public FontAsset? Font
    {
        get
        {
            if (!_fontLoaded && _fontPath != null)
            {
                _fontLoaded = true;
                _font = Resources.Load<FontAsset>(_fontPath);
            }
            return _font;
        }
        set
        {
            var changed = !ReferenceEquals(_font, value) || !_fontLoaded;
            _font = value;
            _fontLoaded = true;
            if (changed) LayoutRebuilder.MarkLayoutOf(this);
        }
    }

    public float FontSize { get => _fontSize; set => LayoutRebuilder.Set(this, ref _fontSize, value); }
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width; without it lines run past the edges.</summary>
    public bool Wrap { get => _wrap; set => LayoutRebuilder.Set(this, ref _wrap, value); }

    public float LineSpacing { get => _lineSpacing; set => LayoutRebuilder.Set(this, ref _lineSpacing, value); }
    public bool RichTextEnabled { get => _richTextEnabled; set => LayoutRebuilder.Set(this, ref _richTextEnabled, value); }

    /// <summary>
    /// Picks the largest whole size between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> that fits the
    /// rectangle; when even the smallest does not fit, the text is cut and ends in an ellipsis.
    /// </summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;
    public float MaxFontSize { get; set; } = 40f;

    public const string Ellipsis = "\u2026";

    private (string Value, Vector2 Bounds, FontAsset? Font, float Min, float Max, float Spacing, bool Wrap) _fitKey;
    private (float Size, string? Cut) _fit;
    private IReadOnlyList<TextSpan>? _drawnSpans;
    private string? _drawnText;
    private Color _drawnColor;
    private bool _drawnRich;
    private TextRun? _drawnRun;

    /// <summary>The text as shown, tags removed.</summary>
    public string PlainText => RichTextEnabled ? RichText.Strip(Value) : Value;

    /// <summary>The size the label is drawn at (after best fit).</summary>
    public float ResolvedFontSize => BestFit ? Fit().Size : FontSize;

    /// <summary>The plain text cut to fit with an ellipsis, or null when the label shows its whole text.</summary>
    public string? EllipsizedText => BestFit ? Fit().Cut : null;

    private (float Size, string? Cut) Fit()
    {
        var key = (Value, RectTransform.Size, Font, MinFontSize, MaxFontSize, LineSpacing, Wrap);
        if (key == _fitKey) return _fit;
        _fitKey = key;
        var plain = PlainText;
        var bounds = key.Size;
        int lo = (int)MathF.Ceiling(MinFontSize), hi = (int)MathF.Floor(MaxFontSize);
        if (hi <= lo) hi = lo;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Fits(plain, mid, bounds)) lo = mid;
            else hi = mid - 1;
        }
        return _fit = (lo, Fits(plain, lo, bounds) ? null : Cut(plain, lo, bounds));
    }

    // The longest start of the text (whole characters) that fits with an ellipsis after it.
    private string Cut(string plain, float size, Vector2 bounds)
    {
        var stops = System.Globalization.StringInfo.ParseCombiningCharacters(plain);
        int lo = 0, hi = stops.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Fits(plain[..stops[mid]].TrimEnd() + Ellipsis, size, bounds)) lo = mid;
            else hi = mid - 1;
        }
        return (lo == 0 ? "" : plain[..stops[lo]].TrimEnd()) + Ellipsis;
    }

    private bool Fits(string plain, float size, Vector2 bounds)
    {
        var measured = Measure(plain, size, Wrap ? bounds.X : null);
        return measured.Y <= bounds.Y + 0.5f && measured.X <= bounds.X + 0.5f;
    }

    private Vector2 Measure(string plain, float size, float? maxWidth) =>
        EngineRuntime.Current.TextMeasurer.Measure(plain, Font, size, maxWidth, LineSpacing);

    protected internal override void Populate(DrawContext context)
    {
        if (Value.Length == 0) return;
        var color = DrawColor;
        color = color with { A = color.A * context.Alpha };
        if (color.A <= 0f) return;
        var shown = EllipsizedText ?? Value;
        var rich = EllipsizedText is null && RichTextEnabled;
        // A label that did not change draws the run it drew last frame: no new spans, no new run, no garbage.
        if (_drawnSpans is null || _drawnText != shown || _drawnColor != color || _drawnRich != rich)
        {
            _drawnSpans = rich ? RichText.Parse(shown, color) : new[] { new TextSpan(shown, color) };
            (_drawnText, _drawnColor, _drawnRich) = (shown, color, rich);
            _drawnRun = null;
        }
        var (size, bounds, toScreen) = (ResolvedFontSize, RectTransform.Rect, context.LocalToScreen);
        if (_drawnRun is not { } last || !ReferenceEquals(last.Spans, _drawnSpans) || last.Font != Font || last.Size != size
            || last.Alignment != Alignment || last.Wrap != Wrap || last.Bounds != bounds || last.LocalToScreen != toScreen
            || last.LineSpacing != LineSpacing)
            _drawnRun = new TextRun(_drawnSpans, Font, size, Alignment, Wrap, bounds, toScreen, LineSpacing);
        context.List.AddText(_drawnRun);
    }

    // ----- layout: the measured text -----

    public float MinWidth => 0;
    public float PreferredWidth => Measure(PlainText, FontSize, null).X;
    public float FlexibleWidth => -1;
    public float MinHeight => 0;
    public float PreferredHeight => Measure(PlainText, FontSize, Wrap ? RectTransform.Size.X : null).Y;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
}
