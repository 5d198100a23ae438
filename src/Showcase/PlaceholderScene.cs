/*
 * Builds one screen entirely from code: title, tile row, greeting strips and a language button,
 * laid out downwards from the top centre of the canvas. Build creates them in that order through
 * AddText and Place, which share the same anchoring. Pressing the button plays a generated sound,
 * moves the runtime's text language to the next entry of Greetings and rewrites the caption. The
 * language itself lives in the runtime, so this class keeps no copy of it.
 */
using System.Numerics;
using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

using Tilewalk.Game.Scenes;

namespace Tilewalk.Showcase;

/// <summary>
/// A stand-in first screen until the real scenes exist: the title, a row of tiles, a greeting in each language the
/// game speaks, and a button that switches the text language (and so the CJK face).
/// </summary>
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
    /// Resource paths in the order the tiles stand, from the start on the left to the goal on the
    /// right. The track's width follows the length of this list.
    /// </summary>
    private static readonly string[] TrackTiles =
        { "stage1/tile/b_start00", "stage1/tile/b_normal00_1", "stage1/tile/b_normal01_1", "stage1/tile/b_normal00_2", "stage1/tile/b_goal01" };

    /// <summary>
    /// Distance of the first strip below the top of the canvas. With ten greetings the last strip
    /// sits at 440 + 9 * 62 = 998, clear of the button at 1150; more greetings would need the
    /// button moved.
    /// </summary>
    private const float GreetingTop = 440f;
    private const float GreetingStep = 62f;

    public static void Build()
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var background = GameObject.CreateUI("Background", canvas.Transform);
        background.RectTransform!.Stretch();
        background.AddComponent<Image>().Color = Color.FromHex("#7EC8E3");

        var title = AddText(canvas.Transform, "Title", "Tilewalk", 104, Color.FromHex("#3B2A1A"), new Vector2(0, -130), new Vector2(680, 150));
        title.FontPath = LocalizationTextRefresher.JAPANESE_FONT_PATH;
        AddText(canvas.Transform, "Subtitle", "Slide the tiles to join <color=#C0392B>Start</color> to <color=#1E8449>Goal</color>",
            30, Color.FromHex("#20304A"), new Vector2(0, -225), new Vector2(680, 50));

        var track = GameObject.CreateUI("Track", canvas.Transform);
        Place(track.RectTransform!, new Vector2(0, -320), new Vector2(TrackTiles.Length * 110, 110));
        for (var i = 0; i < TrackTiles.Length; i++)
        {
            var tile = GameObject.CreateUI("Tile" + i, track.Transform);
            var rt = tile.RectTransform!;
            // Tiles hang from the left edge of the track, so their centres fall at 55, 165 and so
            // on to 495 in a track 550 wide. Each is 104 wide in a cell of 110, which leaves a gap
            // of 6.
            rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0.5f);
            rt.AnchoredPosition = new Vector2(55 + i * 110, 0);
            rt.SizeDelta = new Vector2(104, 104);
            var image = tile.AddComponent<Image>();
            image.Sprite = Resources.Load<Sprite>(TrackTiles[i]);
            image.PreserveAspect = true;
            // A tile whose picture can't be loaded becomes a plain sand-coloured square, so the
            // row keeps its shape.
            if (image.Sprite is null) image.Color = Color.FromHex("#E8C07D");
        }

        for (var i = 0; i < Greetings.Length; i++)
        {
            var strip = GameObject.CreateUI("Greeting_" + Greetings[i].Language, canvas.Transform);
            Place(strip.RectTransform!, new Vector2(0, -(GreetingTop + i * GreetingStep)), new Vector2(600, GreetingStep - 8));
            strip.AddComponent<Image>().Color = new Color(1, 1, 1, 0.6f);
            var label = AddText(strip.Transform, "Label", Greetings[i].Text, 34, Color.FromHex("#20304A"), Vector2.Zero, Vector2.Zero);
            // Replaces the zero size and top anchoring AddText has just given, so the label fills
            // its strip whatever the strip's size.
            label.RectTransform.Stretch();
        }

        var button = GameObject.CreateUI("LanguageButton", canvas.Transform);
        Place(button.RectTransform!, new Vector2(0, -1150), new Vector2(420, 100));
        var face = button.AddComponent<Image>();
        face.Color = Color.FromHex("#F39C12");
        var click = button.AddComponent<Button>();
        click.TargetGraphic = face;
        var caption = AddText(button.Transform, "Label", "", 34, Color.White, Vector2.Zero, Vector2.Zero);
        caption.RectTransform.Stretch();
        ShowLanguage(caption);
        click.OnClick.AddListener(() =>
        {
            AudioMixer.Current.PlayClip(Blip, 0.5f);
            var runtime = EngineRuntime.Current;
            var index = Array.FindIndex(Greetings, g => g.Language == runtime.TextLanguage);
            // Steps to the next greeting's language and wraps round: from "vi", index 9, it goes
            // to 10 % 10 = 0, "en". A language missing from the list gives -1, which also leads to
            // index 0.
            runtime.TextLanguage = Greetings[(index + 1) % Greetings.Length].Language;
            ShowLanguage(caption);
        });
    }

    /// <summary>A short falling chirp for the button, made in code.</summary>
    private static readonly AudioClip Blip = MakeBlip();

    /// <summary>
    /// Makes 44100 / 8 = 5512 samples, about an eighth of a second.
    /// </summary>
    private static AudioClip MakeBlip()
    {
        const int rate = 44100;
        var samples = new float[rate / 8];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)samples.Length;
            // Adds up the phase sample by sample while the pitch falls from 1200 towards 700 Hz.
            // Taking the sine of frequency times time instead would make the pitch fall further
            // than intended.
            phase += 2 * Math.PI * (1200 - 500 * t) / rate;
            // The volume falls in a straight line from 0.6 to almost nothing, so the sound does
            // not end in a click.
            samples[i] = (float)Math.Sin(phase) * (1 - t) * 0.6f;
        }
        return new AudioClip("blip", samples, 1, rate);
    }

    /// <summary>
    /// Reads the language only when called, so it has to be called again after each change.
    /// </summary>
    private static void ShowLanguage(Text caption) => caption.Value = "Language: " + EngineRuntime.Current.TextLanguage;

    private static Text AddText(Transform parent, string name, string value, float size, Color color, Vector2 offset, Vector2 box)
    {
        var text = DialogKit.PlainLabel(parent, name, value, size, color, offset, box);
        // Anchors the label to the top centre again, so offsets here mean the same as for the
        // other elements, whatever anchoring the label came with.
        Place(text.GameObject.RectTransform!, offset, box);
        return text;
    }

    /// <summary>
    /// Both anchors are the same point, so the size given is the real size and does not depend on
    /// the parent. Negative y goes down from the parent's top edge.
    /// </summary>
    private static void Place(RectTransform rt, Vector2 topOffset, Vector2 size)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = topOffset;
        rt.SizeDelta = size;
    }
}
