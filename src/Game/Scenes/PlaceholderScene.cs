/*
 * Draws a title and one row per greeting on a plain background, without loading any sprites. Build
 * places everything relative to the top centre of the canvas through Place. Two small private
 * graphics do the drawing, one for filled rectangles and one for text.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Scenes;

/// <summary>A stand-in first screen: the title and a greeting in each language the game speaks.</summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    /// <summary>Greetings by language code, in the order they are shown.</summary>
    public static readonly (string Language, string Text)[] Greetings =
    {
        ("en", "English: Hello!"),
        ("ko", "한국어: 안녕하세요!"),
        ("ja", "日本語: こんにちは！"),
        ("zh-Hans", "简体中文: 你好！"),
        ("zh-Hant", "繁體中文: 你好！"),
        ("es", "Español: ¡Hola!"),
        ("pt", "Português: Olá!"),
        ("de", "Deutsch: Grüß Gott!"),
        ("ru", "Русский: Привет!"),
        ("vi", "Tiếng Việt: Xin chào!"),
    };

    /// <summary>
    /// Distance between the centres of neighbouring rows, including the gap of 8.
    /// </summary>
    public const float LineHeight = 70f;
    /// <summary>
    /// Measured from the canvas top to the centre of the first row, because Place sets a centred
    /// pivot.
    /// </summary>
    public const float FirstLineTop = 330f;

    public static void Build()
    {
        var root = GameObject.CreateUI("Canvas");
        root.AddComponent<Canvas>();
        var background = GameObject.CreateUI("Background", root.Transform);
        background.RectTransform!.Stretch();
        background.AddComponent<PlaceholderRect>().Color = Color.FromHex("#7EC8E3");

        var title = GameObject.CreateUI("Title", root.Transform);
        Place(title.RectTransform!, new Vector2(0, -120), new Vector2(640, 140));
        var titleLabel = title.AddComponent<PlaceholderLabel>();
        titleLabel.Text = "Tilewalk";
        titleLabel.Size = 96;
        titleLabel.Color = Color.FromHex("#3B2A1A");

        for (var i = 0; i < Greetings.Length; i++)
        {
            var line = GameObject.CreateUI("Greeting_" + Greetings[i].Language, root.Transform);
            // Offsets are negative because y grows upwards. Row 0 is centred 330 below the top and
            // the tenth row 330 + 9 x 70 = 960 below it; each is 62 high.
            Place(line.RectTransform!, new Vector2(0, -(FirstLineTop + i * LineHeight)), new Vector2(600, LineHeight - 8));
            line.AddComponent<PlaceholderRect>().Color = new Color(1, 1, 1, 0.6f);
            var label = GameObject.CreateUI("Label", line.Transform);
            label.RectTransform!.Stretch();
            var text = label.AddComponent<PlaceholderLabel>();
            text.Text = Greetings[i].Text;
            text.Size = 36;
            text.Color = Color.FromHex("#20304A");
        }
    }

    /// <summary>
    /// topOffset runs from the middle of the parent's top edge to the middle of the element.
    /// </summary>
    private static void Place(RectTransform rt, Vector2 topOffset, Vector2 size)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = topOffset;
        rt.SizeDelta = size;
    }

    private sealed class PlaceholderRect : Graphic
    {
        protected override void Populate(DrawContext context) => context.AddRect(RectTransform.Rect, Color);
    }

    private sealed class PlaceholderLabel : Graphic
    {
        public string Text { get; set; } = "";
        public float Size { get; set; } = 30;

        /// <summary>
        /// The text goes straight to the draw list, so the inherited alpha and the screen transform
        /// are applied here by hand: a colour alpha of 1 under a context alpha of 0.5 gives 0.5.
        /// </summary>
        protected override void Populate(DrawContext context) =>
            context.List.AddText(new TextRun(new[] { new TextSpan(Text, Color with { A = Color.A * context.Alpha }) }, null, Size,
                TextAlignment.MiddleCenter, true, RectTransform.Rect, context.LocalToScreen));
    }
}
