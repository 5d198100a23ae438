using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.UI;

/// <summary>Plays the object's own audio source one second after it starts.</summary>
public sealed class PlayAudio : Behaviour
{
    private const float DELAY = 1f;

    public AudioSource? source;

    protected override void Start()
    {
        source ??= GetComponent<AudioSource>();
        Timer.Schedule(this, DELAY, Play);
    }

    private void Play()
    {
        if (source is null) return;
        // It is an effect like any other: silent while sound effects are switched off.
        source.Mute = !AudioSettings.Current.SoundEnabled;
        source.Play();
    }
}
