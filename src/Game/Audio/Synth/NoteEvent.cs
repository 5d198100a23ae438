namespace Tilewalk.Game.Audio.Synth;

/// <summary>One note to sound: times in seconds, pitch as a MIDI number, velocity 0..1.</summary>
public readonly record struct NoteEvent(int Instrument, double Start, double Duration, double Pitch, double Velocity);
