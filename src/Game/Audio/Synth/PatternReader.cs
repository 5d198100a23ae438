/*
 * Turns the text of one pattern into notes placed in beats, appending to the pattern's Notes and
 * using its Length as the write position. Read takes one line at a time and hands each token to a
 * bar check, a group step or Note, which resolves the pitches and then places them. The last
 * length and the open groups carry over between lines, so lines must arrive in order. Finish comes
 * last, since only then is an unclosed group or an empty pattern certain.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tilewalk.Game.Audio.Synth;

/// <summary>
/// Reads the notes of one pattern, line by line. A token is ITEM[:BEATS][@VELOCITY]; ITEM is a note ("E5"),
/// notes sounding together ("C4+E4+G4"), a chord symbol ("[Am]"), a hit ("x") or a rest ("r"). A missing length
/// repeats the previous one. "( ... )*N" repeats a group; "|" marks a bar line, which must fall on a bar boundary.
/// </summary>
internal sealed partial class PatternReader
{
    /// <summary>More notes than any clip needs; stops a nested repeat from eating the memory.</summary>
    private const int MaxNotes = 65536;

    private readonly Pattern _pattern;
    private readonly Instrument _instrument;
    private readonly double _meter;
    /// <summary>
    /// For each open '(', the index of its first note and the beat it began at, innermost on top,
    /// so Close knows what to copy.
    /// </summary>
    private readonly Stack<(int FirstNote, double Start)> _groups = new();
    private double _beats = 1;

    public PatternReader(Pattern pattern, Instrument instrument, double meter)
    {
        _pattern = pattern;
        _instrument = instrument;
        _meter = meter;
    }

    public Pattern Pattern => _pattern;

    /// <summary>Adds the tokens of one line; the error text, or null.</summary>
    public string? Read(string text)
    {
        foreach (Match m in TokenRegex().Matches(text))
        {
            var token = m.Value;
            var error = token switch
            {
                "(" => Open(),
                "|" => BarLine(),
                _ when token.StartsWith(')') => Close(token),
                _ => Note(token),
            };
            if (error != null) return error;
        }
        return null;
    }

    /// <summary>Checks the pattern is complete; the error text, or null.</summary>
    public string? Finish()
    {
        if (_groups.Count > 0) return $"pattern '{_pattern.Name}' has a '(' without ')'";
        // A pattern of rests alone passes, as its Length has grown; a Length above zero is what
        // lets sections divide by it and repeat it.
        return _pattern.Length > 0 ? null : $"pattern '{_pattern.Name}' is empty";
    }

    private string? Open()
    {
        _groups.Push((_pattern.Notes.Count, _pattern.Length));
        return null;
    }

    private string? Close(string token)
    {
        if (_groups.Count == 0) return "')' without '('";
        var times = 1;
        if (token.Length > 1 && (!token.StartsWith(")*") || !int.TryParse(token.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture, out times) || times is < 1 or > 256))
            return $"bad repeat '{token}' (expected ')*N')";
        // For '(C4 D4)*3' opened at beat 4 with one-beat notes, span is 2 and count is 2: copies
        // land 2 and 4 beats later, and Length goes from 6 to 10. A group of rests copies no notes
        // but still lengthens the pattern.
        var (first, start) = _groups.Pop();
        var span = _pattern.Length - start;
        var count = _pattern.Notes.Count - first;
        if ((long)count * times + first > MaxNotes) return $"pattern '{_pattern.Name}' has more than {MaxNotes} notes";
        for (var k = 1; k < times; k++)
            for (var i = 0; i < count; i++)
            {
                var n = _pattern.Notes[first + i];
                _pattern.Notes.Add(n with { Beat = n.Beat + span * k });
            }
        _pattern.Length += span * (times - 1);
        return null;
    }

    private string? BarLine()
    {
        // The signed distance to the nearest bar, so a sum that lands a hair under 4 still counts
        // as on the bar; a plain % would leave almost a whole meter.
        var offBeat = Math.IEEERemainder(_pattern.Length, _meter);
        return Math.Abs(offBeat) < 1e-6 ? null
            : $"bar line at beat {_pattern.Length.ToString(CultureInfo.InvariantCulture)} of pattern '{_pattern.Name}' is not on a bar boundary (meter {_meter.ToString(CultureInfo.InvariantCulture)})";
    }

    private string? Note(string token)
    {
        var item = token;
        var velocity = 1.0;
        var at = item.IndexOf('@');
        if (at >= 0)
        {
            if (!ScoreNumbers.TryParse(item[(at + 1)..], out velocity) || velocity is < 0 or > 2) return $"bad velocity in '{token}'";
            item = item[..at];
        }
        var colon = item.IndexOf(':');
        if (colon >= 0)
        {
            if (!ScoreNumbers.TryParse(item[(colon + 1)..], out _beats) || _beats <= 0) return $"bad length in '{token}'";
            item = item[..colon];
        }
        if (!TryPitches(item, out var pitches)) return $"'{token}' is not a note, chord, hit or rest";
        if (_pattern.Notes.Count >= MaxNotes) return $"pattern '{_pattern.Name}' has more than {MaxNotes} notes";
        Place(pitches, velocity);
        return null;
    }

    private bool TryPitches(string item, out double[] pitches)
    {
        pitches = Array.Empty<double>();
        // No pitches and still true: Place then adds no note but moves Length on by the rest.
        if (item == "r") return true;
        if (item == "x")
        {
            pitches = new[] { _instrument.HitNote };
            return true;
        }
        if (item.Length > 2 && item[0] == '[' && item[^1] == ']')
        {
            if (!Pitch.TryParseChord(item[1..^1], _instrument.Octave, out var chord)) return false;
            pitches = chord.Select(n => (double)n).ToArray();
            return true;
        }
        var parts = item.Split('+');
        pitches = new double[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!Pitch.TryParseNote(parts[i], out var midi)) return false;
            pitches[i] = midi;
        }
        return true;
    }

    private void Place(double[] pitches, double velocity)
    {
        var start = _pattern.Length;
        if (_instrument.Arpeggio > 0 && pitches.Length > 1)
        {
            var ordered = pitches.Order().ToArray();
            // Rounded to whole steps that fill the length exactly: 1 beat at 0.3 gives 3 steps of
            // 1/3. Three pitches over 4 steps play lowest, middle, highest, lowest.
            var steps = Math.Max(1, (int)Math.Round(_beats / _instrument.Arpeggio));
            var step = _beats / steps;
            for (var i = 0; i < steps; i++)
                _pattern.Notes.Add(new PatternNote(start + i * step, step, ordered[i % ordered.Length], velocity));
        }
        else
            foreach (var p in pitches) _pattern.Notes.Add(new PatternNote(start, _beats, p, velocity));
        _pattern.Length += _beats;
    }

    /// <summary>
    /// A ')' takes its '*N' only when the two touch; in ') *2' the '*2' becomes a token of its own
    /// and fails as a note. Bars and brackets need no blanks around them.
    /// </summary>
    [GeneratedRegex(@"\(|\)(\*[^\s()|]*)?|\||[^\s()|]+")]
    private static partial Regex TokenRegex();
}
