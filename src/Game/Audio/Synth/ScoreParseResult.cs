namespace Tilewalk.Game.Audio.Synth;

/// <summary>A parsed score, or the first error as "line N: what is wrong".</summary>
public sealed record ScoreParseResult(Score? Score, string? Error)
{
    public bool Succeeded => Score is not null;

    public static ScoreParseResult Ok(Score score) => new(score, null);
    public static ScoreParseResult Fail(int line, string message) => new(null, $"line {line}: {message}");
}
