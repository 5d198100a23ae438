/*
 * Lays out the game's labels with the desktop fonts and reports those that overflow or break a
 * word. For each language one game is built, and its labels are gathered from three sources in
 * turn: dialog templates, running scenes and the tutorial's messages. Check takes each group and
 * yields a line of text per problem. The problems are collected and asserted once at the end, so a
 * single run names them all.
 */
using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Desktop.Text;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Tutorial;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Testing;
using EngineText = Tilewalk.Engine.UI.Text;

namespace Tilewalk.EndToEnd.Tests.Fit;

/// <summary>
/// Every label of every dialog template and player scene, laid out with the fonts the window draws with, in each
/// language: it stays inside its rectangle and breaks lines only between words (or between CJK characters).
/// </summary>
public sealed class LabelFitTests
{
    /// <summary>
    /// Each language becomes a test case of its own, with a fresh game; only the font library is
    /// shared between them.
    /// </summary>
    public static readonly TheoryData<string> Languages = new("en", "ko", "ja", "zh-Hans", "zh-Hant", "es", "pt", "de", "ru", "vi");

    /// <summary>The player's scenes, then the previews that open each dialog filled in as the game fills it.</summary>
    private static readonly string[] Scenes =
    {
        "Logo", "Gate", "Intro", "Home", "Main",
        "ResultPreview0", "ResultPreview3", "ResultPreviewTrial", "ResultPreviewInduce",
        "Economy/MoneyLack/Hearts", "Economy/MoneyLack/Fruits", "Economy/MoneyLack/Bricks",
        "Closet/Bricks", "Closet/Ready", "Closet/Progress", "Closet/House", "Closet/Room", "Closet/Room2", "Closet/Granted",
        "Preview/QuitDialog", "Preview/YesNoDialog", "Preview/ConfirmDialog", "Preview/DailyBonusDialog", "Preview/RewardDialog",
        "Preview/PauseDialog", "Preview/SkipLevelDialog", "Preview/ReviewDialog", "Preview/PrivacyDialog", "Preview/Canvas_Terms",
        "Gacha", "Gacha/BoxWait", "Gacha/Dialog", "Gacha/Result9", "Gacha/Result1", "Gacha/Reward",
        "Preview/Shop", "Preview/PurchaseSheet",
        "Preview/Post", "Preview/SignInDialog", "Preview/SignInDialog2", "Preview/MigrationDialog",
        "Preview/MiniGame",
        "Preview/Setting", "Home/Shop", "Home/Gacha",
        "Tutorial/Mail", "Tutorial/Gift", "Tutorial/Map", "Tutorial/Bricks", "Tutorial/Draw",
        "Preview/DiskFullNotice",
    };

    // One font library for the whole run: opening the CJK collection is the slow part.
    private static readonly FontLibrary Fonts = new();

    /// <summary>Drawn pixels a label may spill over its rectangle (rounding of the rasterised advances).</summary>
    private const float Slack = 1f;

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_fits_its_box_and_breaks_only_between_words(string language)
    {
        using var game = new TestGame(new TestGameOptions { Content = true, Scenes = TestScenes.PlayerAndShowcase, Seed = 5, Language = language });
        // The language is asked for through a delegate, so the engine follows the runtime's
        // current text language.
        var engine = new TextEngine(Fonts, () => game.Runtime.TextLanguage);
        // Set before any dialog or scene is loaded, so the game measures its labels with the same
        // engine that Check lays them out with.
        game.Runtime.TextMeasurer = new DesktopTextMeasurer(engine);
        var host = game.Host;
        var problems = new List<string>();

        new GameObject(nameof(DataLoader)).AddComponent<DataLoader>();
        host.Step();
        // Several dialog types can share a path or have none, so duplicates and empty paths are
        // dropped, as are paths without a template.
        foreach (var path in Enum.GetValues<DialogType>().Select(DialogController.GetPath).Distinct().Where(p => p.Length > 0 && game.Runtime.Resources.HasTemplate(p)))
        {
            var root = Resources.Load<GameObject>(path)!;
            // A dialog is drawn on a screen-sized canvas.
            root.RectTransform!.SizeDelta = new Vector2(720, 1280);
            // Check is a lazy iterator; AddRange runs it to the end here, while the template's
            // objects still exist. Inactive labels are included because a dialog may show them
            // later.
            problems.AddRange(Check(engine, root.GetComponentsInChildren<EngineText>(includeInactive: true), path));
            EngineObject.Destroy(root);
            host.Step();
        }
        foreach (var scene in Scenes)
        {
            Assert.True(host.LoadScene(scene));
            // Gives the scene a second and a half of game time to open and fill its dialog before
            // the labels are read.
            host.Advance(1.5f);
            problems.AddRange(Check(engine, GameObject.FindObjectsOfType<EngineText>(), scene));
        }
        // every message of the tutorial's guide, in its box
        var view = HighlightViewController.Ensure();
        foreach (var key in TutorialMessages.All)
        {
            view.SetActiveMessage(true, LocalizationManager.GetByKey(key));
            // Both labels are checked again for each message, since the guide reuses the same box
            // and only its text changes.
            problems.AddRange(Check(engine, new[] { view.messageText!, view.labelHold! }, key));
        }
        Assert.True(problems.Count == 0, language + ":\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// Yields one message for a label too large for its rectangle and one for each word that no
    /// line holds whole. Sizes are in the label's own units, before any scaling by its parents.
    /// </summary>
    private static IEnumerable<string> Check(TextEngine engine, IEnumerable<EngineText> labels, string where)
    {
        foreach (var label in labels)
        {
            // Empty labels draw nothing, and labels with a TextShadow component are left out of
            // the check.
            if (label.Value.Length == 0 || label.GameObject.GetComponent<TextShadow>() is not null) continue;
            // Where the label has shortened its text with an ellipsis, the shortened text is the
            // one to measure.
            var shown = label.EllipsizedText ?? label.PlainText;
            var bounds = label.RectTransform.Size;
            // A label that does not wrap gets no width limit, so its full line is measured and an
            // overflow shows up in layout.Width.
            var layout = engine.Layout(new[] { new TextSpan(shown, Color.White) }, label.Font, label.ResolvedFontSize, label.Wrap ? bounds.X : null, label.LineSpacing);
            if (layout is null) continue;
            var name = $"{where}: {PathOf(label.Transform)} \"{shown.Replace('\n', ' ')}\"";
            if (layout.Width > bounds.X + Slack || layout.Height > bounds.Y + Slack)
                yield return $"{name} is {layout.Width:0}x{layout.Height:0} at size {label.ResolvedFontSize:0} in {bounds.X:0}x{bounds.Y:0}";
            var lines = layout.Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text))).ToArray();
            // The lines carry no spaces, so each word is looked up as a part of a line. "Nochmal"
            // passes in "Nochmalspielen" but is reported if the lines are "Noch" and "mal". Words
            // with a wide character are skipped, as they may break between characters.
            foreach (var word in shown.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Where(w => !w.Any(IsWide)))
                if (!lines.Any(l => l.Contains(word, StringComparison.Ordinal)))
                    yield return $"{name} breaks inside \"{word}\"";
        }
    }

    /// <summary>
    /// Latin, Cyrillic and Vietnamese letters lie below U+2E80; CJK characters, kana and Hangul
    /// syllables lie above it, so Korean words count as wide too.
    /// </summary>
    private static bool IsWide(char c) => c >= 0x2E80;

    private static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var at = t; at is not null; at = at.Parent) names.Add(at.Name);
        // The names were gathered from the label up to the root. The static call returns a
        // reversed sequence, whereas the list's own Reverse method returns nothing.
        return string.Join("/", Enumerable.Reverse(names));
    }
}
