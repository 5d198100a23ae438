namespace Tilewalk.Game.Audio.Synth;

/// <summary>A note of a pattern, placed in beats from the pattern start.</summary>
internal readonly record struct PatternNote(double Beat, double Beats, double Pitch, double Velocity);
