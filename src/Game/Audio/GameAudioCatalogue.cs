using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Audio.Synth;

namespace Tilewalk.Game.Audio;

/// <summary>
/// Every clip of the game and where it loads from. Each clip is a score file at its own resource path
/// (content/Resources/Sound/...); loading the path as an <see cref="AudioClip"/> gives a clip made on demand, which
/// the loader caches: a music track takes about a second to make, so only the tracks that are heard are made, and
/// with a cache folder it is made into a file there and streamed from it.
/// </summary>
public static class GameAudioCatalogue
{
    /// <summary>Resource paths of the effects, indexed like <c>Sound.Others</c>.</summary>
    public static readonly IReadOnlyList<string> OtherClips = new[]
    {
        "OpenPopup", "ClosePopup", "ToastPopup", "WorldMapNormal", "WorldMapStage", "StageSucsess", "StageFail",
        "NewSlide1", "NewSlide2", "NewSlide3", "NewSlide4", "NewSlide5", "NewSlide6", "FinishTile", "GetFruits",
        "ArrivedGoal", "FruitsMoveEffect", "BrickAdd", "BrickFully", "BuildStart", "BuildFinished", "CallCharacter",
        "CharacterBonus", "HottimeActive", "PigWalk1", "PigWalk2", "GachaMixer1", "GachaMixer2", "GachaMixer3",
        "GachaResult",
    }.Select(n => "Sound/Others/" + n).ToArray();

    /// <summary>Resource paths of the button sounds, indexed like <c>Sound.Button</c>.</summary>
    public static readonly IReadOnlyList<string> ButtonClips = new[] { "Sound/Button/Positive", "Sound/Button/Negative" };

    /// <summary>Resource paths of the music, indexed like <c>Music.Type</c> (<c>None</c> has no clip).</summary>
    public static readonly IReadOnlyList<string?> MusicClips = new[]
    {
        null, "Sound/Music/Home", "Sound/Music/Ingame1", "Sound/Music/Ingame2", "Sound/Music/Ingame3",
        "Sound/Music/Ingame4", "Sound/Music/Ingame5",
    };

    public static IEnumerable<string> AllPaths
        => OtherClips.Concat(ButtonClips).Concat(MusicClips.OfType<string>());

    /// <summary>
    /// Teaches <paramref name="loader"/> to build every clip from its score: the score is read and checked when the
    /// clip is loaded, its sound is made only when the clip is first heard.
    /// </summary>
    /// <param name="cacheFolder">Where rendered clips are kept between runs; null renders them in every run.</param>
    public static void Register(ResourceLoader loader, string? cacheFolder = null)
    {
        var cache = cacheFolder is null ? null : new RenderedClipCache(cacheFolder);
        foreach (var path in AllPaths)
            loader.RegisterBuilder(path, () => Build(loader, path, cache));
    }

    /// <summary>Synthesises the clip of a score text; null (and the reason in <paramref name="error"/>) when the score is bad.</summary>
    public static AudioClip? Synthesize(string name, string scoreText, out string? error)
    {
        var parsed = ScoreParser.Parse(scoreText);
        error = parsed.Error;
        if (parsed.Score is not { } score) return null;
        return new AudioClip(name, SynthRenderer.RenderPcm(score), score.Channels, score.Rate);
    }

    private static AudioClip? Build(ResourceLoader loader, string path, RenderedClipCache? cache)
    {
        if (loader.Load<TextAsset>(path) is not { } text) return null;
        var parsed = ScoreParser.Parse(text.Text);
        if (parsed.Score is not { } score)
        {
            Log.Error($"[GameAudioCatalogue] {path}: {parsed.Error}");
            return null;
        }
        var name = path[(path.LastIndexOf('/') + 1)..];
        return AudioClip.FromSound(name, score.Channels, score.Rate, SynthRenderer.FramesBound(score) / (float)score.Rate,
            cache is null
                ? () => ClipSound.InMemory(SynthRenderer.RenderPcm(score))
                : () => cache.GetOrRender(path, text.Text, score.Channels, score.Rate, writer => SynthRenderer.RenderPcm(score, writer)));
    }
}
