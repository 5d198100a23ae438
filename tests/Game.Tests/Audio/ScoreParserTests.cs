/*
 * Feeds short score texts to ScoreParser.Parse and checks either the exact error or the events it
 * lays out. Refused scores come back as a result with a line number and message, not as an
 * exception. The accepted ones show how beats become seconds, how sections and the form repeat
 * patterns, and how chords are split. Without a tempo line one beat lasts one second, which the
 * later expectations rely on.
 */
using Tilewalk.Game.Audio.Synth;

namespace Tilewalk.Game.Tests.Audio;

public class ScoreParserTests
{
    private const string Lead = "instrument lead wave=triangle\n";

    [Theory]
    [InlineData("tempo 120\nmeter 4\nbogus 1", "line 3: unknown line 'bogus'")]
    [InlineData("clip rate=4000", "line 1: rate 4000 is outside 8000..48000")]
    [InlineData("clip loop=maybe", "line 1: loop must be yes or no")]
    [InlineData("clip rate", "line 1: expected key=value, got 'rate'")]
    [InlineData("tempo fast", "line 1: tempo needs a number, got 'fast'")]
    [InlineData("instrument lead wave=banjo", "line 1: unknown wave 'banjo'")]
    [InlineData("instrument lead wave=2", "line 1: unknown wave '2'")]
    [InlineData("instrument lead volume=3", "line 1: unknown instrument setting 'volume'")]
    [InlineData("instrument lead sustain=1.5", "line 1: sustain 1.5 is outside 0..1")]
    [InlineData(Lead + "instrument lead", "line 2: instrument 'lead' is defined twice")]
    [InlineData(Lead + "pattern a leed: C4", "line 2: unknown instrument 'leed'")]
    [InlineData(Lead + "pattern a lead C4", "line 2: pattern needs 'pattern NAME INSTRUMENT: notes'")]
    [InlineData(Lead + "pattern a lead: C4 H4", "line 2: 'H4' is not a note, chord, hit or rest")]
    [InlineData(Lead + "pattern a lead: [Cmaj9]", "line 2: '[Cmaj9]' is not a note, chord, hit or rest")]
    [InlineData(Lead + "pattern a lead: C4:0", "line 2: bad length in 'C4:0'")]
    [InlineData(Lead + "pattern a lead: C4@loud", "line 2: bad velocity in 'C4@loud'")]
    [InlineData(Lead + "pattern a lead: C4:1 D4 E4 |", "line 2: bar line at beat 3 of pattern 'a' is not on a bar boundary (meter 4)")]
    [InlineData(Lead + "pattern a lead: C4:4 |\n  D4:2 |", "line 3: bar line at beat 6 of pattern 'a' is not on a bar boundary (meter 4)")]
    [InlineData(Lead + "pattern a lead: (C4 D4", "line 2: pattern 'a' has a '(' without ')'")]
    [InlineData(Lead + "pattern a lead: C4 )*2", "line 2: ')' without '('")]
    [InlineData(Lead + "pattern a lead: (C4)*x", "line 2: bad repeat ')*x' (expected ')*N')")]
    [InlineData(Lead + "pattern a lead: C4\nsection A: a b", "line 3: unknown pattern 'b'")]
    [InlineData(Lead + "pattern a lead: C4\nsection A: a+x", "line 3: bad transposition in 'a+x'")]
    [InlineData(Lead + "pattern a lead: C4:4\npattern b lead: C4:3\nsection A: a b", "line 4: pattern 'b' (3 beats) does not fill section 'A' (4 beats) evenly")]
    [InlineData(Lead + "pattern a lead: C4\nsection A: a\nform: A B", "line 4: unknown section 'B'")]
    [InlineData(Lead + "pattern a lead: C4\nsection A: a\nform: A*0", "line 4: bad repeat in 'A*0'")]
    [InlineData("  C4 D4", "line 1: an indented line must continue a pattern")]
    [InlineData(Lead + "pattern a lead: r:2", "line 2: nothing to play")]
    [InlineData(Lead, "line 2: nothing to play")]
    [InlineData("", "line 1: nothing to play")]
    [InlineData("pattern", "line 1: pattern needs 'pattern NAME INSTRUMENT: notes'")]
    [InlineData("instrument", "line 1: instrument needs a name")]
    [InlineData("section", "line 1: section needs 'section NAME: patterns'")]
    [InlineData("tempo 1/0", "line 1: tempo needs a number, got '1/0'")]
    [InlineData("clip rate=1e400", "line 1: rate needs a number, got '1e400'")]
    [InlineData(Lead + "pattern a lead: (((x:0.01)*256)*256)*256", "line 2: pattern 'a' has more than 65536 notes")]
    [InlineData(Lead + "pattern a lead: C4:301", "line 2: the clip would last 301.3 s, more than 300")]
    public void Malformed_scores_are_refused_with_the_first_bad_line(string text, string error)
    {
        var result = ScoreParser.Parse(text);
        // Checked before the message, so a score accepted by mistake fails here.
        Assert.False(result.Succeeded);
        Assert.Equal(error, result.Error);
    }

    [Fact]
    public void Notes_are_laid_out_in_seconds_at_the_tempo_with_chords_groups_and_comments()
    {
        var result = ScoreParser.Parse("""
            # two beats a second
            tempo 120
            instrument keys wave=sine octave=3   # chord symbols root in octave 3
            pattern a keys: C4:0.5 F#4 (x:1)*2 [Am]:1@0.5 r:1
            """.Replace("\n            ", "\n"));
        Assert.True(result.Succeeded, result.Error);
        var events = result.Score!.Events.Select(e => (e.Start, e.Duration, e.Pitch, e.Velocity)).ToList();
        // At tempo 120 a beat is 0.5 s. C4:0.5 lasts 0.25 s and F#4 inherits that length; the
        // group plays x twice for a beat each. [Am] with its root in octave 3 gives A3, C4 and E4
        // (57, 60, 64) at one start, at velocity 0.5.
        Assert.Equal(new[]
        {
            (0.0, 0.25, 60.0, 1.0), (0.25, 0.25, 66.0, 1.0), (0.5, 0.5, 60.0, 1.0), (1.0, 0.5, 60.0, 1.0),
            (1.5, 0.5, 57.0, 0.5), (1.5, 0.5, 60.0, 0.5), (1.5, 0.5, 64.0, 0.5),
        }, events);
        // The closing rest makes no event but still counts: 0.5 + 0.5 + 2 + 1 + 1 = 5 beats, or
        // 2.5 s.
        Assert.Equal(2.5, result.Score.Length, 6);
    }

    [Fact]
    public void A_section_repeats_its_shorter_patterns_to_fill_the_longest_and_transposes_them()
    {
        var result = ScoreParser.Parse("""
            instrument keys
            instrument drum note=C2 arp=0
            pattern melody keys: C4:1 D4 E4 F4
            pattern beat drum: x:1 x
            section A: melody beat
            section B: melody+12
            form: A B*2
            """.Replace("\n            ", "\n"));
        Assert.True(result.Succeeded, result.Error);
        var score = result.Score!;
        // A lasts 4 s and B plays twice, so 4 + 2 * 4 = 12 s.
        Assert.Equal(12.0, score.Length, 6);
        // Instruments are numbered from 0 in the order they are defined, so 1 is the drum. Its
        // 2-beat pattern plays twice to fill the 4 beats of the melody.
        var drums = score.Events.Where(e => e.Instrument == 1).Select(e => e.Start).ToArray();
        Assert.Equal(new[] { 0.0, 1.0, 2.0, 3.0 }, drums);
        // The window from 4 to 8 s is the first pass of B, which has no drum: the melody 60, 62,
        // 64, 65 raised by 12 semitones.
        Assert.Equal(new[] { 72.0, 74.0, 76.0, 77.0 }, score.Events.Where(e => e.Start >= 4 && e.Start < 8).Select(e => e.Pitch));
    }

    [Fact]
    public void An_arpeggiating_instrument_breaks_its_chords_into_steps()
    {
        var result = ScoreParser.Parse("instrument harp arp=0.5\npattern a harp: C4+G4+E4:2");
        Assert.True(result.Succeeded, result.Error);
        // Two beats in steps of 0.5 give four notes. They climb by pitch, not in the written order
        // C G E, and start again at the lowest once the chord is used up.
        Assert.Equal(new[] { (0.0, 60.0), (0.5, 64.0), (1.0, 67.0), (1.5, 60.0) },
            result.Score!.Events.Select(e => (e.Start, e.Pitch)));
    }
}
