/*
 * Parses a clip's text in one pass into a ParseState, then lays the notes out in seconds. Parse
 * sends each indented line to the open PatternReader and other lines to Directive, which picks a
 * handler by the first word. Names must be defined before use: instruments before patterns,
 * patterns before sections, sections before the form. Times stay in beats until Finish, which
 * applies the tempo, repeats patterns through Lay and sorts the events. Handlers return an error
 * text or null, and the first error ends the parse and discards the score.
 */
using System.Globalization;

namespace Tilewalk.Game.Audio.Synth;

/// <summary>
/// Reads the text form of a clip. Lines ("#" after a blank starts a comment; an indented line continues the pattern above):
/// <code>
/// clip rate=32000 channels=2 peak=-1 loop=yes tail=2 drive=1.2
/// tempo 112            beats per minute (default 60, so beats are seconds)
/// meter 4              beats per bar, checked at "|"
/// reverb size=0.7 damp=0.4
/// echo time=0.75 feedback=0.3          time in beats
/// instrument lead wave=triangle attack=0.01 decay=0.3 sustain=0.5 release=0.2 gain=0.4 pan=-0.2 reverb=0.3
/// pattern verse lead: E5:1 D5:0.5 C5 | G5:2 r:2 |
/// section A: verse bass beat+2     patterns sound together; shorter ones repeat to fill the longest; +N transposes
/// form: A A B A*2                  sections one after another; without a form every pattern plays once
/// </code>
/// Failures come back as the first bad line, never as an exception.
/// </summary>
public static class ScoreParser
{
    private static readonly char[] Blanks = { ' ', '\t' };

    /// <summary>The longest clip a score may make, in seconds (the longest track is about a minute and a half).</summary>
    public const double MaxSeconds = 300;

    private delegate void Setter(Instrument instrument, double value);

    /// <summary>
    /// Range and target of each numeric setting; both bounds are allowed, and keys are
    /// case-sensitive. A new numeric setting needs only a row here, since InstrumentSetting looks
    /// up whatever its switch does not take.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, (double Min, double Max, Setter Set)> InstrumentNumbers = new Dictionary<string, (double Min, double Max, Setter Set)>
    {
        ["ratio"] = (0, 32, (i, v) => i.Ratio = v),
        ["index"] = (0, 50, (i, v) => i.Index = v),
        ["indexDecay"] = (0, 60, (i, v) => i.IndexDecay = v),
        ["attack"] = (0, 10, (i, v) => i.Attack = v),
        ["decay"] = (0, 30, (i, v) => i.Decay = v),
        ["sustain"] = (0, 1, (i, v) => i.Sustain = v),
        ["release"] = (0, 10, (i, v) => i.Release = v),
        ["gate"] = (0.01, 16, (i, v) => i.Gate = v),
        ["bend"] = (-96, 96, (i, v) => i.Bend = v),
        ["bendTime"] = (0.0001, 30, (i, v) => i.BendTime = v),
        ["vibrato"] = (0, 40, (i, v) => i.Vibrato = v),
        ["vibDepth"] = (0, 12, (i, v) => i.VibratoDepth = v),
        ["cutoff"] = (20, 20000, (i, v) => i.Cutoff = v),
        ["cutoffTo"] = (20, 20000, (i, v) => i.CutoffTo = v),
        ["cutoffTime"] = (0, 30, (i, v) => i.CutoffTime = v),
        ["q"] = (0.1, 30, (i, v) => i.Q = v),
        ["detune"] = (0, 100, (i, v) => i.Detune = v),
        ["gain"] = (0, 4, (i, v) => i.Gain = v),
        ["pan"] = (-1, 1, (i, v) => i.Pan = v),
        ["reverb"] = (0, 2, (i, v) => i.ReverbSend = v),
        ["echo"] = (0, 2, (i, v) => i.EchoSend = v),
        ["octave"] = (0, 8, (i, v) => i.Octave = (int)v),
        ["arp"] = (0, 16, (i, v) => i.Arpeggio = v),
    };

    public static ScoreParseResult Parse(string text)
    {
        var state = new ParseState();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            // Comments go before the blank test, so an indented comment counts as an empty line
            // and not as a pattern continuation.
            line = StripComment(line);
            if (line.Trim().Length == 0) continue;
            var error = char.IsWhiteSpace(line[0]) ? Continue(state, line) : Directive(state, line.Trim());
            if (error != null) return ScoreParseResult.Fail(i + 1, error);
        }
        var finish = Finish(state);
        return finish == null ? ScoreParseResult.Ok(state.Score) : ScoreParseResult.Fail(lines.Length, finish);
    }

    /// <summary>Drops a comment: "#" at the start or after a blank (so "F#4" stays a note).</summary>
    private static string StripComment(string line)
    {
        for (var i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        return line;
    }

    /// <summary>
    /// Everything gathered during one Parse call. Reader is the pattern still open to indented
    /// lines, or null.
    /// </summary>
    private sealed class ParseState
    {
        public readonly Score Score = new();
        /// <summary>
        /// Name to index in Score.Instruments; patterns and events refer to instruments by that
        /// index.
        /// </summary>
        public readonly Dictionary<string, int> Instruments = new();
        public readonly Dictionary<string, Pattern> Patterns = new();
        public readonly Dictionary<string, List<SectionPart>> Sections = new();
        public readonly List<(List<SectionPart> Parts, int Times)> Form = new();
        public PatternReader? Reader;
        /// <summary>
        /// Read only in Finish, so the last tempo line rules the whole clip, wherever it stands.
        /// </summary>
        public double Tempo = 60;
        /// <summary>
        /// Handed to each pattern as it is opened, so a meter line affects only the patterns below
        /// it.
        /// </summary>
        public double Meter = 4;
        /// <summary>
        /// Kept in beats because a tempo line may still follow; Finish turns it into seconds.
        /// </summary>
        public double EchoBeats = 0.25;
    }

    private static string? Continue(ParseState state, string line)
        => state.Reader == null ? "an indented line must continue a pattern" : state.Reader.Read(line);

    private static string? Directive(ParseState state, string line)
    {
        // The colon also ends the word, so 'form: A B' gives 'form' and ': A B'; FormLine strips
        // that colon.
        var space = line.IndexOfAny(new[] { ' ', '\t', ':' });
        var word = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[space..].Trim();
        // Any other directive closes the open pattern, so its Length is final before a section
        // measures it. PatternLine does this itself, after its own checks. An error in the closed
        // pattern is reported at the line that closed it.
        if (word != "pattern")
        {
            var finished = state.Reader?.Finish();
            state.Reader = null;
            if (finished != null) return finished;
        }
        return word switch
        {
            "clip" => Clip(state.Score, rest),
            "tempo" => Number(rest, 20, 400, "tempo", v => state.Tempo = v),
            "meter" => Number(rest, 1, 16, "meter", v => state.Meter = v),
            "reverb" => Reverb(state.Score, rest),
            "echo" => Echo(state, rest),
            "instrument" => InstrumentLine(state, rest),
            "pattern" => PatternLine(state, rest),
            "section" => SectionLine(state, rest),
            "form" => FormLine(state, rest),
            _ => $"unknown line '{word}'",
        };
    }

    /// <summary>
    /// Number passes doubles, so the casts cut fractions off: channels=1.5 gives 1. A setting given
    /// twice keeps the later value.
    /// </summary>
    private static string? Clip(Score score, string rest)
        => Pairs(rest, (key, value) => key switch
        {
            "rate" => Number(value, 8000, 48000, key, v => score.Rate = (int)v),
            "channels" => Number(value, 1, 2, key, v => score.Channels = (int)v),
            "peak" => Number(value, -40, 0, key, v => score.PeakDb = v),
            "drive" => Number(value, 0.1, 8, key, v => score.Drive = v),
            "tail" => Number(value, 0, 20, key, v => score.Tail = v),
            "loop" => value is "yes" or "no" ? Set(() => score.Loop = value == "yes") : "loop must be yes or no",
            _ => $"unknown clip setting '{key}'",
        });

    private static string? Reverb(Score score, string rest)
        => Pairs(rest, (key, value) => key switch
        {
            "size" => Number(value, 0, 1, key, v => score.ReverbSize = v),
            "damp" => Number(value, 0, 1, key, v => score.ReverbDamp = v),
            _ => $"unknown reverb setting '{key}'",
        });

    private static string? Echo(ParseState state, string rest)
        => Pairs(rest, (key, value) => key switch
        {
            "time" => Number(value, 0.01, 16, key, v => state.EchoBeats = v),
            "feedback" => Number(value, 0, 0.95, key, v => state.Score.EchoFeedback = v),
            _ => $"unknown echo setting '{key}'",
        });

    private static string? InstrumentLine(ParseState state, string rest)
    {
        var space = rest.IndexOfAny(Blanks);
        var name = space < 0 ? rest : rest[..space];
        // An '=' means the name was left out, as in 'instrument wave=saw'.
        if (name.Length == 0 || name.Contains('=')) return "instrument needs a name";
        if (state.Instruments.ContainsKey(name)) return $"instrument '{name}' is defined twice";
        var instrument = new Instrument(name);
        var error = Pairs(space < 0 ? "" : rest[space..], (key, value) => InstrumentSetting(instrument, key, value));
        if (error != null) return error;
        // The count before Add is the index the instrument gets, so these two lines must keep
        // their order. Neither runs until all settings have parsed.
        state.Instruments[name] = state.Score.Instruments.Count;
        state.Score.Instruments.Add(instrument);
        return null;
    }

    private static string? InstrumentSetting(Instrument instrument, string key, string value)
    {
        switch (key)
        {
            case "wave":
                // Enum.TryParse also accepts digits, even for values the enum lacks, so numbers
                // are refused separately; letter case is ignored.
                return Enum.TryParse<Waveform>(value, true, out var wave) && !int.TryParse(value, out _)
                    ? Set(() => instrument.Wave = wave) : $"unknown wave '{value}'";
            case "filter":
                return Enum.TryParse<FilterKind>(value, true, out var filter) && !int.TryParse(value, out _)
                    ? Set(() => instrument.Filter = filter) : $"unknown filter '{value}'";
            case "note":
                return Pitch.TryParseNote(value, out var midi) ? Set(() => instrument.HitNote = midi) : $"bad note '{value}'";
        }
        return InstrumentNumbers.TryGetValue(key, out var entry)
            ? Number(value, entry.Min, entry.Max, key, v => entry.Set(instrument, v))
            : $"unknown instrument setting '{key}'";
    }

    private static string? PatternLine(ParseState state, string rest)
    {
        var colon = rest.IndexOf(':');
        if (colon < 0) return "pattern needs 'pattern NAME INSTRUMENT: notes'";
        var head = rest[..colon].Split(Blanks, StringSplitOptions.RemoveEmptyEntries);
        if (head.Length != 2) return "pattern needs 'pattern NAME INSTRUMENT: notes'";
        if (!state.Instruments.TryGetValue(head[1], out var index)) return $"unknown instrument '{head[1]}'";
        if (state.Patterns.ContainsKey(head[0])) return $"pattern '{head[0]}' is defined twice";
        // The previous pattern must be checked before its reader is replaced; after that, nothing
        // would notice its open '('.
        var finished = state.Reader?.Finish();
        if (finished != null) return finished;
        var pattern = new Pattern(head[0], index);
        state.Patterns[pattern.Name] = pattern;
        // The rest of this line goes through the same reader as the indented lines below it, so a
        // length or an open '(' carries over to them.
        state.Reader = new PatternReader(pattern, state.Score.Instruments[index], state.Meter);
        return state.Reader.Read(rest[(colon + 1)..]);
    }

    private static string? SectionLine(ParseState state, string rest)
    {
        var colon = rest.IndexOf(':');
        var name = colon < 0 ? "" : rest[..colon].Trim();
        if (name.Length == 0 || name.Contains(' ')) return "section needs 'section NAME: patterns'";
        if (state.Sections.ContainsKey(name)) return $"section '{name}' is defined twice";
        var parts = new List<SectionPart>();
        foreach (var word in rest[(colon + 1)..].Split(Blanks, StringSplitOptions.RemoveEmptyEntries))
        {
            // The search starts at the second character. 'beat+2' splits into 'beat' and 2,
            // 'bass-12' into 'bass' and -12; a pattern name with a sign further in would be cut
            // there.
            var sign = word.IndexOfAny(new[] { '+', '-' }, 1);
            var patternName = sign < 0 ? word : word[..sign];
            var transpose = 0;
            if (sign >= 0 && !int.TryParse(word.AsSpan(sign), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out transpose))
                return $"bad transposition in '{word}'";
            if (!state.Patterns.TryGetValue(patternName, out var pattern)) return $"unknown pattern '{patternName}'";
            parts.Add(new SectionPart(pattern, transpose));
        }
        if (parts.Count == 0) return $"section '{name}' has no patterns";
        // shorter patterns repeat to fill the section, so each must fit a whole number of times
        var length = parts.Max(p => p.Pattern.Length);
        foreach (var part in parts)
        {
            // In a 16-beat section a 4-beat pattern runs 4 times, while a 6-beat one gives 2.667
            // and is refused. The tolerance absorbs rounding from lengths such as 1/3. The divisor
            // is above zero, as PatternReader.Finish has passed each pattern by now.
            var times = length / part.Pattern.Length;
            if (Math.Abs(times - Math.Round(times)) > 1e-6)
                return $"pattern '{part.Pattern.Name}' ({Beats(part.Pattern.Length)} beats) does not fill section '{name}' ({Beats(length)} beats) evenly";
        }
        state.Sections[name] = parts;
        return null;
    }

    private static string? FormLine(ParseState state, string rest)
    {
        // Several form lines add up, playing in the order written.
        foreach (var word in rest.TrimStart(':').Split(Blanks, StringSplitOptions.RemoveEmptyEntries))
        {
            var star = word.IndexOf('*');
            var name = star < 0 ? word : word[..star];
            var times = 1;
            if (star >= 0 && (!int.TryParse(word.AsSpan(star + 1), NumberStyles.None, CultureInfo.InvariantCulture, out times) || times is < 1 or > 64))
                return $"bad repeat in '{word}'";
            if (!state.Sections.TryGetValue(name, out var parts)) return $"unknown section '{name}'";
            state.Form.Add((parts, times));
        }
        return null;
    }

    /// <summary>Lays the form (or every pattern once) out in seconds.</summary>
    private static string? Finish(ParseState state)
    {
        // When the text ends in a pattern, no directive has closed it yet.
        var finished = state.Reader?.Finish();
        if (finished != null) return finished;
        var score = state.Score;
        // At tempo 120 a beat is 0.5 s, so an echo of 0.75 beats becomes 0.375 s.
        var secondsPerBeat = 60.0 / state.Tempo;
        score.EchoTime = state.EchoBeats * secondsPerBeat;
        // Without a form, all patterns become one list of parts that start together at beat 0,
        // untransposed; sections are then not used.
        var form = state.Form.Count > 0 ? state.Form
            : new List<(List<SectionPart>, int)> { (state.Patterns.Values.Select(p => new SectionPart(p, 0)).ToList(), 1) };
        var beat = 0.0;
        foreach (var (parts, times) in form)
        {
            // Reached when there are no patterns at all, where Max would throw; the event check
            // below then reports it.
            if (parts.Count == 0) continue;
            // Zero tells Lay to play each pattern once, so patterns of unequal length need not fit
            // each other.
            var length = state.Form.Count > 0 ? parts.Max(p => p.Pattern.Length) : 0;
            for (var t = 0; t < times; t++)
            {
                foreach (var part in parts) Lay(score, part, beat, length, secondsPerBeat);
                beat += state.Form.Count > 0 ? length : parts.Max(p => p.Pattern.Length);
            }
        }
        if (score.Events.Count == 0) return "nothing to play";
        score.Length = beat * secondsPerBeat;
        if (score.Length + score.Tail > MaxSeconds)
            return $"the clip would last {Beats(score.Length + score.Tail)} s, more than {Beats(MaxSeconds)}";
        // Events were added pattern by pattern, so their times jump back between parts. Events
        // with equal starts may end up in any order, as this sort is not stable.
        score.Events.Sort((a, b) => a.Start.CompareTo(b.Start));
        return null;
    }

    /// <summary>Adds a pattern from <paramref name="at"/> on, repeated to fill <paramref name="length"/> beats (0 = once).</summary>
    private static void Lay(Score score, SectionPart part, double at, double length, double secondsPerBeat)
    {
        var pattern = part.Pattern;
        var end = length > 0 ? at + length : at + pattern.Length;
        // In a section of 8 beats starting at beat 16, a 4-beat pattern is laid at 16 and 20. The
        // small margin stops rounding from adding one more pass at 24. The loop advances only
        // because PatternReader.Finish refuses a pattern of zero length.
        for (var offset = at; offset < end - 1e-9; offset += pattern.Length)
            foreach (var n in pattern.Notes)
            {
                var start = offset + n.Beat;
                // Ending the pass here relies on notes being stored by rising beat, as
                // PatternReader appends them.
                if (start >= end - 1e-9) break;
                score.Events.Add(new NoteEvent(pattern.Instrument, start * secondsPerBeat, n.Beats * secondsPerBeat,
                    n.Pitch + part.Transpose, n.Velocity));
            }
    }

    /// <summary>
    /// Splits at blanks and then at the first '=', so 'gain = 2' and 'gain=' are errors. Pairs
    /// before a bad one have already been applied, but a failed parse returns no score.
    /// </summary>
    private static string? Pairs(string text, Func<string, string, string?> apply)
    {
        foreach (var pair in text.Split(Blanks, StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=');
            if (eq <= 0 || eq == pair.Length - 1) return $"expected key=value, got '{pair}'";
            var error = apply(pair[..eq], pair[(eq + 1)..]);
            if (error != null) return error;
        }
        return null;
    }

    /// <summary>
    /// Calls set only for a value inside min..max, both ends included; fractions such as 1/3 are
    /// accepted. The name in what appears only in the error text.
    /// </summary>
    private static string? Number(string text, double min, double max, string what, Action<double> set)
    {
        if (!ScoreNumbers.TryParse(text, out var value)) return $"{what} needs a number, got '{text}'";
        if (value < min || value > max)
            return $"{what} {text} is outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}";
        set(value);
        return null;
    }

    /// <summary>
    /// Also formats seconds; 2.66667 prints as 2.667.
    /// </summary>
    private static string Beats(double beats) => beats.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Turns an assignment into an expression that yields null, meaning no error, so it fits a
    /// switch arm or a conditional.
    /// </summary>
    private static string? Set(Action set)
    {
        set();
        return null;
    }
}
