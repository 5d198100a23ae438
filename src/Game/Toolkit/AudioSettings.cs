using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Toolkit;

/// <summary>
/// The run's audio switches. The composition root puts the stored settings here; an engine without it has both
/// switches on, kept in memory only.
/// </summary>
public sealed class AudioSettings : IEngineService
{
    public static IAudioSettings Current => EngineRuntime.Current.Service<AudioSettings>().Store;

    public IAudioSettings Store { get; set; } = new InMemory();

    public void Attach(EngineRuntime runtime) { }

    private sealed class InMemory : IAudioSettings
    {
        public bool SoundEnabled { get; set; } = true;

        public bool MusicEnabled { get; set; } = true;
    }
}
