namespace Tilewalk.Game.Data;

/// <summary>
/// Chooses the Korean particles written as pairs ("이(가)", "을(를)", "은(는)", "과(와)", "아(야)", "(으)로") by the sound that
/// ends the word before them: the first after a final consonant, the second after a vowel; "(으)로" also drops 으
/// after a final ㄹ. Digits are read as Sino-Korean numbers (1 일, 2 이, ...); a word of other letters keeps the pair.
/// </summary>
public static class KoreanParticles
{
    private static readonly (string Pair, string AfterConsonant, string AfterVowel)[] Pairs =
    {
        ("이(가)", "이", "가"), ("을(를)", "을", "를"), ("은(는)", "은", "는"), ("과(와)", "과", "와"), ("아(야)", "아", "야"),
    };

    private const string Towards = "(으)로";
    private const int HangulFirst = 0xAC00;
    private const int HangulLast = 0xD7A3;
    private const int FinalCount = 28;
    private const int FinalRieul = 8;

    /// <summary>Final consonant index of each digit's Korean reading (0 for none, 8 for ㄹ): 영 일 이 삼 사 오 육 칠 팔 구.</summary>
    private static readonly int[] DigitFinals = { 21, 8, 0, 16, 0, 0, 1, 8, 8, 0 };

    public static string Resolve(string text)
    {
        if (text.IndexOf('(') < 0) return text;
        foreach (var (pair, consonant, vowel) in Pairs) text = Replace(text, pair, final => final > 0 ? consonant : vowel);
        return Replace(text, Towards, final => final is > 0 and not FinalRieul ? "으로" : "로");
    }

    private static string Replace(string text, string pair, Func<int, string> choose)
    {
        var at = text.IndexOf(pair, StringComparison.Ordinal);
        while (at >= 0)
        {
            var final = FinalBefore(text, at);
            var particle = final is { } f ? choose(f) : pair;
            text = text[..at] + particle + text[(at + pair.Length)..];
            at = text.IndexOf(pair, at + particle.Length, StringComparison.Ordinal);
        }
        return text;
    }

    /// <summary>The final consonant index of the sound before <paramref name="at"/> (0 = a vowel), null when it cannot be read.</summary>
    private static int? FinalBefore(string text, int at)
    {
        // colour tags and closing quotes do not count as the word
        var i = at - 1;
        while (i >= 0)
        {
            if (text[i] == '>' && text.LastIndexOf('<', i) is var open and >= 0) i = open - 1;
            else if (text[i] is '"' or '\'' or '」' or '』' or ')') i--;
            else break;
        }
        if (i < 0) return null;
        var c = text[i];
        if (c is >= (char)HangulFirst and <= (char)HangulLast) return (c - HangulFirst) % FinalCount;
        if (c is >= '0' and <= '9') return DigitFinals[c - '0'];
        return null;
    }
}
