namespace Tilewalk.Game.Audio.Synth;

/// <summary>A named run of notes for one instrument; a section repeats it until the section ends.</summary>
internal sealed class Pattern
{
    public Pattern(string name, int instrument)
    {
        Name = name;
        Instrument = instrument;
    }

    public string Name { get; }
    public int Instrument { get; }
    public List<PatternNote> Notes { get; } = new();
    public double Length { get; set; }
}
