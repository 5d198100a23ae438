namespace Tilewalk.Game.Audio.Synth;

/// <summary>One event of a note: its first frame and its gains into each side and each send.</summary>
internal readonly record struct Play(int Start, float Left, float Right, float Echo, float Reverb);
