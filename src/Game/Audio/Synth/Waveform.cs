namespace Tilewalk.Game.Audio.Synth;

/// <summary>The raw tone of an instrument before its envelope and filter.</summary>
public enum Waveform { Sine, Triangle, Square, Saw, Noise, Pink, Fm }
