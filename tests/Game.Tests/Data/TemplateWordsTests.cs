/*
 * Reads the labels of dialog templates and whole scenes in several languages and compares the
 * readings. AssertWordsFromTable starts a new game per language, opens the scene or loads only the
 * data, and calls the given reader, which returns label paths with their words through Read.
 * Missing keys are noted during that loop; words that never change are found afterwards, once all
 * readings exist.
 */
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Platform.Ads;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Gacha;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Data;

/// <summary>
/// Every word a template or a screen shows comes from the text table: a keyed label names a key the table has, and
/// a label filled some other way must read differently in English, Russian and Korean unless it holds no word at all.
/// </summary>
public class TemplateWordsTests
{
    /// <summary>
    /// English must stay first, because the comparison takes readings[0] as the English texts.
    /// </summary>
    private static readonly string[] Languages = { "en", "ru", "ko" };

    /// <summary>Names and fixed forms that read the same in every language: the random box's last-minute timer.</summary>
    private static readonly string[] Names = { LocalMediationCanvas.BRAND, RandomBoxViewController.TimerText(0) };

    /// <summary>
    /// Dialog types may share a path or have none, so paths are made distinct, and empty ones or
    /// those without a template are left out.
    /// </summary>
    public static TheoryData<string> Templates()
    {
        using var game = Game();
        return new TheoryData<string>(Enum.GetValues<DialogType>().Select(DialogController.GetPath).Distinct()
            .Where(p => p.Length > 0 && game.Runtime.Resources.HasTemplate(p)));
    }

    public static TheoryData<string> Screens() => new("Logo", "Gate", "Home", "Main");

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_templates_labels_take_their_words_from_the_table(string path)
        => AssertWordsFromTable(path, () =>
        {
            var root = Resources.Load<GameObject>(path)!;
            // The root is prepended so that a label on the template's top object is read as well.
            // The result holds only strings, so the object can be destroyed afterwards.
            var labels = Read(root.Transform.Descendants().Prepend(root.Transform).SelectMany(t => t.GameObject.GetComponents<Text>()), root.Transform);
            EngineObject.Destroy(root);
            return labels;
        }, null);

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screens_labels_take_their_words_from_the_table(string scene)
        => AssertWordsFromTable(scene, () => Read(GameObject.FindObjectsOfType<Text>(includeInactive: true), null), scene);

    private static void AssertWordsFromTable(string what, Func<Dictionary<string, string>> read, string? scene)
    {
        var readings = new List<Dictionary<string, string>>();
        var problems = new List<string>();
        foreach (var language in Languages)
        {
            using var game = Game(language);
            var host = game.Host;
            if (scene is not null)
            {
                Assert.True(host.LoadScene(scene));
                host.Step(3);
            }
            else
            {
                // No scene is loaded for a template, so the text table has to be brought in by
                // hand before any key is looked up.
                new GameObject(nameof(DataLoader)).AddComponent<DataLoader>();
                host.Step();
            }
            var labels = read();
            // A missing key gives the same message in each language, and Except keeps it from
            // being listed three times.
            problems.AddRange(labels.Where(l => l.Value.StartsWith(MissingKey, StringComparison.Ordinal)).Select(l => $"{l.Key}: {l.Value}").Except(problems));
            readings.Add(labels);
        }
        foreach (var (label, english) in readings[0])
        {
            if (!english.Any(char.IsLetter) || Names.Contains(english)) continue;
            // A label that is absent in another language yields null here, which differs from the
            // English text, so it is not reported.
            if (readings.All(r => r.GetValueOrDefault(label) == english)) problems.Add($"{label} reads \"{english}\" in every language");
        }
        Assert.True(problems.Count == 0, what + ":\n" + string.Join("\n", problems));
    }

    private const string MissingKey = "missing key ";

    /// <summary>Label path to its words: a keyed label's text from the table, or "missing key ..." when the table lacks it.</summary>
    private static Dictionary<string, string> Read(IEnumerable<Text> texts, Transform? root)
    {
        var labels = new Dictionary<string, string>();
        foreach (var text in texts)
        {
            var path = PathOf(text.Transform, root);
            // A keyed label is judged by its key, not by the text it shows now, so the result does
            // not depend on whether the refresher has already run.
            var refresher = text.GameObject.GetComponent<LocalizationTextRefresher>();
            labels[path] = refresher is { keycode.Length: > 0 } keyed
                ? LocalizationManager.IsExistKey(keyed.keycode) ? keyed.prefix + LocalizationManager.GetByKey(keyed.keycode) + keyed.suffix : MissingKey + keyed.keycode
                : RichText.Strip(text.Value);
        }
        return labels;
    }

    private static string PathOf(Transform t, Transform? root)
    {
        var names = new List<string>();
        // The walk stops below the root, so a label on the root itself gets an empty path. With a
        // null root it runs to the top of the scene.
        for (var at = t; at is not null && at != root; at = at.Parent) names.Add(at.Name);
        return string.Join("/", Enumerable.Reverse(names));
    }

    /// <summary>
    /// The fixed seed gives each language's game the same random start, so differences between
    /// readings are not down to chance.
    /// </summary>
    private static TestGame Game(string? language = null)
        => new(new TestGameOptions { Content = true, Scenes = TestScenes.Player, Seed = 5, Language = language });
}
