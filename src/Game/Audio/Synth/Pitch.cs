/*
 * Converts note names and chord symbols to MIDI numbers, and MIDI numbers to hertz. Both parsers
 * first let TryParseRoot read the letter and accidental and report how many characters it used,
 * then treat the rest as an octave or a chord quality.
 */
namespace Tilewalk.Game.Audio.Synth;

/// <summary>Note names ("C4", "F#3", "Bb5"; C4 = MIDI 60) and chord symbols ("Am", "G7", "Fmaj7").</summary>
public static class Pitch
{
    /// <summary>
    /// Semitones above C, indexed by letter minus 'A'; they count from C because the octave number
    /// changes there and not at A.
    /// </summary>
    private static readonly int[] LetterSemitone = { 9, 11, 0, 2, 4, 5, 7 }; // A..G

    private static readonly (string Quality, int[] Intervals)[] Chords =
    {
        ("maj7", new[] { 0, 4, 7, 11 }), ("m7", new[] { 0, 3, 7, 10 }), ("sus4", new[] { 0, 5, 7 }),
        ("sus2", new[] { 0, 2, 7 }), ("add9", new[] { 0, 4, 7, 14 }), ("dim", new[] { 0, 3, 6 }),
        ("m6", new[] { 0, 3, 7, 9 }), ("6", new[] { 0, 4, 7, 9 }), ("7", new[] { 0, 4, 7, 10 }),
        ("m", new[] { 0, 3, 7 }), ("", new[] { 0, 4, 7 }),
    };

    /// <summary>
    /// MIDI 69 is 440 Hz and 12 steps double it, so 57 gives 220; fractions give pitches between
    /// semitones.
    /// </summary>
    public static double ToFrequency(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>The MIDI number of a note name with octave, or false.</summary>
    public static bool TryParseNote(string text, out int midi)
    {
        midi = 0;
        if (!TryParseRoot(text, out var semitone, out var used)) return false;
        if (!int.TryParse(text.AsSpan(used), System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out var octave) || octave is < -1 or > 9) return false;
        // 'F#3' gives (3 + 1) * 12 + 6 = 54, and 'Cb4' gives 59, since its semitone is -1.
        midi = (octave + 1) * 12 + semitone;
        return true;
    }

    /// <summary>The notes of a chord symbol with its root in <paramref name="octave"/>, or false.</summary>
    public static bool TryParseChord(string symbol, int octave, out int[] notes)
    {
        notes = Array.Empty<int>();
        if (!TryParseRoot(symbol, out var semitone, out var used)) return false;
        var quality = symbol[used..];
        foreach (var (name, intervals) in Chords)
        {
            if (name != quality) continue;
            // 'Am' in octave 3 has root 57 and gives 57, 60, 64; the upper notes may climb past
            // the octave.
            var root = (octave + 1) * 12 + semitone;
            notes = intervals.Select(i => root + i).ToArray();
            return true;
        }
        return false;
    }

    private static bool TryParseRoot(string text, out int semitone, out int used)
    {
        semitone = 0;
        used = 0;
        if (text.Length == 0 || text[0] is < 'A' or > 'G') return false;
        semitone = LetterSemitone[text[0] - 'A'];
        used = 1;
        if (text.Length > 1 && text[1] is '#' or 'b')
        {
            semitone += text[1] == '#' ? 1 : -1;
            used = 2;
        }
        return true;
    }
}
