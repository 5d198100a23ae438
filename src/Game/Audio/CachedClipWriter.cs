using System.Runtime.InteropServices;
using Tilewalk.Game.Audio.Synth;

namespace Tilewalk.Game.Audio;

/// <summary>Writes a render into a cache file: the header once the length is known, then the samples as they come.</summary>
internal sealed class CachedClipWriter(Stream file, int channels, int rate) : ISampleWriter<short>
{
    public void Begin(int frames) => RenderedClipCache.WriteHeader(file, channels, rate, frames * channels);

    public void Write(ReadOnlySpan<short> samples) => file.Write(MemoryMarshal.AsBytes(samples));
}
