namespace Tilewalk.Game.Audio.Synth;

/// <summary>A pattern played within a section, shifted by some semitones.</summary>
internal readonly record struct SectionPart(Pattern Pattern, int Transpose);
