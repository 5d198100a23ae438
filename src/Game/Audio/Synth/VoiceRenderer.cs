namespace Tilewalk.Game.Audio.Synth;

/// <summary>Renders one note of an instrument (at full velocity, before gain and pan) into a mono buffer.</summary>
internal static class VoiceRenderer
{
    private const int CoefficientBlock = 16;

    /// <summary>
    /// Renders the note into <paramref name="output"/>, which grows when too short (so one buffer serves every note of a
    /// track), and gives how many samples it has.
    /// </summary>
    public static int Render(Instrument ins, double pitch, int heldSamples, int rate, ref float[] output)
    {
        var envelope = new Envelope(ins, heldSamples, rate);
        if (output.Length < envelope.Length) output = new float[envelope.Length];
        var noise = new NoiseSource(Seed(ins.Name, pitch, heldSamples));
        var filter = new StateVariableFilter(ins.Filter, ins.Cutoff, ins.Q, rate);
        var sweeps = ins.Filter != FilterKind.None && !double.IsNaN(ins.CutoffTo);
        var sweepSamples = Math.Max(1, ins.CutoffTime > 0 ? ins.CutoffTime * rate : heldSamples);
        var baseFrequency = Pitch.ToFrequency(pitch);
        var glides = ins.Bend != 0 || ins.Vibrato > 0;
        var spread = ins.Detune > 0 ? Math.Pow(2, ins.Detune / 1200) : 1;
        double phaseA = 0, phaseB = 0, phaseM = 0;
        var index = Math.Min(ins.Index, AliasFreeIndex(baseFrequency, ins.Ratio, rate));
        var indexFade = ins.IndexDecay > 0 ? Math.Exp(-1 / (ins.IndexDecay * rate)) : 1;
        var frequency = baseFrequency;
        var length = envelope.Length;
        for (var i = 0; i < length; i++)
        {
            if (glides && i % CoefficientBlock == 0) frequency = baseFrequency * Math.Pow(2, PitchOffset(ins, i / (double)rate) / 12);
            if (sweeps && i % CoefficientBlock == 0)
                filter.SetCutoff(ins.Cutoff * Math.Pow(ins.CutoffTo / ins.Cutoff, Math.Min(1, i / sweepSamples)));
            double x;
            switch (ins.Wave)
            {
                case Waveform.Noise: x = noise.White(); break;
                case Waveform.Pink: x = noise.Pink(); break;
                case Waveform.Fm:
                    x = Math.Sin(2 * Math.PI * phaseA + index * Math.Sin(2 * Math.PI * phaseM));
                    phaseM = Wrap(phaseM + frequency * ins.Ratio / rate);
                    index *= indexFade;
                    break;
                default:
                    {
                        var stepA = Math.Min(0.49, frequency / spread / rate);
                        x = Oscillator.Sample(ins.Wave, phaseA, stepA);
                        if (spread > 1)
                        {
                            var stepB = Math.Min(0.49, frequency * spread / rate);
                            x = 0.5 * (x + Oscillator.Sample(ins.Wave, phaseB, stepB));
                            phaseB = Wrap(phaseB + stepB);
                        }
                        break;
                    }
            }
            phaseA = Wrap(phaseA + frequency / (ins.Wave == Waveform.Fm ? 1 : spread) / rate);
            output[i] = (float)(filter.Process(x) * envelope.Next());
            if (envelope.Faded) return i + 1;
        }
        return length;
    }

    /// <summary>
    /// The deepest FM whose strong sidebands (up to index + 1 modulator steps above the note) stay below the
    /// Nyquist frequency, so high bells thin out instead of folding back as harsh off-key tones.
    /// </summary>
    private static double AliasFreeIndex(double carrier, double ratio, int rate)
    {
        var modulator = carrier * ratio;
        return modulator <= 0 ? double.MaxValue : Math.Max(0, (0.45 * rate - carrier) / modulator - 1);
    }

    private static double PitchOffset(Instrument ins, double t)
    {
        var offset = ins.Bend != 0 && t < ins.BendTime ? ins.Bend * (1 - t / ins.BendTime) : 0;
        if (ins.Vibrato > 0) offset += ins.VibratoDepth * Math.Sin(2 * Math.PI * ins.Vibrato * t) * Math.Min(1, t / 0.3);
        return offset;
    }

    /// <summary>A stable seed, so a clip sounds the same on every run.</summary>
    private static uint Seed(string name, double pitch, int held)
    {
        var h = 2166136261u;
        foreach (var c in name) h = (h ^ c) * 16777619u;
        return (h ^ (uint)(pitch * 100)) * 16777619u ^ (uint)held;
    }

    private static double Wrap(double phase) => phase >= 1 ? phase - Math.Floor(phase) : phase;
}
