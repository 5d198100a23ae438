/*
 * Selects a voice's filter; NoteVoice sweeps the cutoff only when this isn't None.
 */
namespace Tilewalk.Game.Audio.Synth;

public enum FilterKind { None, Lowpass, Highpass, Bandpass }
