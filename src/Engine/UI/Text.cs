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

    /// <summary>The label's text, tags included.</summary>
    public string Value { get; set; } = "";

    /// <summary>A font resource path, loaded on first use; <see cref="Font"/> set directly wins.</summary>
    public string? FontPath
    {
        get => _fontPath;
        set
        {
            if (_fontPath == value) return;
            _fontPath = value;
            _fontLoaded = false;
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
            _font = value;
            _fontLoaded = true;
        }
    }

    public float FontSize { get; set; } = 14f;
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width; without it lines run past the edges.</summary>
    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;
    public bool RichTextEnabled { get; set; } = true;

    /// <summary>Picks the largest whole size between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> that fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;
    public float MaxFontSize { get; set; } = 40f;

    /// <summary>The text as shown, tags removed.</summary>
    public string PlainText => RichTextEnabled ? RichText.Strip(Value) : Value;

    /// <summary>The size the label is drawn at (after best fit).</summary>
    public float ResolvedFontSize
    {
        get
        {
            if (!BestFit) return FontSize;
            var plain = PlainText;
            var bounds = RectTransform.Size;
            int lo = (int)MathF.Ceiling(MinFontSize), hi = (int)MathF.Floor(MaxFontSize);
            if (hi <= lo) return lo;
            while (lo < hi)
            {
                var mid = (lo + hi + 1) / 2;
                if (Fits(plain, mid, bounds)) lo = mid;
                else hi = mid - 1;
            }
            return lo;
        }
    }

    private bool Fits(string plain, float size, Vector2 bounds)
    {
        var measured = Measure(plain, size, Wrap ? bounds.X : null);
        return measured.Y <= bounds.Y && measured.X <= bounds.X;
    }

    private Vector2 Measure(string plain, float size, float? maxWidth) =>
        EngineRuntime.Current.TextMeasurer.Measure(plain, Font, size, maxWidth, LineSpacing);

    protected internal override void Populate(DrawContext context)
    {
        if (Value.Length == 0) return;
        var color = DrawColor;
        color = color with { A = color.A * context.Alpha };
        if (color.A <= 0f) return;
        IReadOnlyList<TextSpan> spans = RichTextEnabled ? RichText.Parse(Value, color) : new[] { new TextSpan(Value, color) };
        context.List.AddText(new TextRun(spans, Font, ResolvedFontSize, Alignment, Wrap, RectTransform.Rect, context.LocalToScreen, LineSpacing));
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
