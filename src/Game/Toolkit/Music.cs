using System.Collections;
using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;
using Tilewalk.Game.Audio;

namespace Tilewalk.Game.Toolkit;

/// <summary>
/// The background music: the home track, or in the puzzle a shuffled sequence of in-game tracks, with a short fade
/// at every track change.
/// </summary>
/// <remarks>The waits use real time: music keeps its pace while the game is paused.</remarks>
public sealed class Music : Singleton<Music>
{
    public enum Type { None = 0, Home = 1, Ingame1 = 2, Ingame2 = 3, Ingame3 = 4, Ingame4 = 5, Ingame5 = 6 }

    private const float FadeStep = 0.2f;
    private const float FadeInterval = 0.1f;
    private const float IngameMinimumWait = 3f;

    public float volume = 0.7f;
    public AudioSource? audioSource;
    public AudioClip?[] musicClips = Array.Empty<AudioClip?>();
    public Type currentType = Type.None;

    private Routine? _ingameTask;
    private Routine? _changeTask;
    private Type _changingTo = Type.None;

    protected override void Awake()
    {
        audioSource ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        audioSource.Volume = volume;
        if (musicClips.Length == 0) musicClips = new AudioClip?[GameAudioCatalogue.MusicClips.Count];
    }

    public bool IsEnabled() => AudioSettings.Current.MusicEnabled;

    public bool IsMuted() => !IsEnabled();

    /// <summary>Stores the setting; with <paramref name="updateMusic"/> it takes effect now, otherwise at the next track change.</summary>
    public void SetEnabled(bool on, bool updateMusic)
    {
        AudioSettings.Current.MusicEnabled = on;
        if (updateMusic) UpdateSetting();
        if (!on) currentType = Type.None;
    }

    /// <summary>Plays the active scene's music when enabled, else stops.</summary>
    public void UpdateSetting()
    {
        if (!IsEnabled())
        {
            Stop();
            return;
        }
        // A track changed to while music was off is current but silent; forget it so the scene's music starts now.
        if (audioSource is { IsPlaying: false }) currentType = Type.None;
        PlayByScene();
    }

    /// <summary>Changes to <paramref name="type"/> unless it already plays (or is being changed to).</summary>
    public void Play(Type type, bool loop)
    {
        if (type == Type.None || audioSource is null) return;
        if (type == currentType && audioSource.IsPlaying) return;
        if (_changeTask is { IsDone: false } && type == _changingTo) return;
        StopRoutine(_changeTask);
        _changingTo = type;
        _changeTask = StartRoutine(ChangeTrack(type, loop));
    }

    public void Play(bool loop) => Play(currentType, loop);

    public void Stop() => audioSource?.Stop();

    public void PlayByScene()
    {
        switch (EngineRuntime.Current.Scenes.ActiveSceneName)
        {
            case "Home" or "Intro":
                PlayHomeBGM();
                break;
            case "Main":
                PlayIngameBGM();
                break;
        }
    }

    public void PlayHomeBGM()
    {
        if (currentType == Type.Home) return;
        Play(Type.Home, true);
        StopRoutine(_ingameTask);
    }

    public void PlayIngameBGM()
    {
        if (currentType is >= Type.Ingame1 and <= Type.Ingame5) return;
        StopRoutine(_ingameTask);
        _ingameTask = StartRoutine(IngameSequence());
    }

    private IEnumerator ChangeTrack(Type type, bool loop)
    {
        var source = audioSource!;
        while (source.Volume >= 0.1f)
        {
            source.Volume -= FadeStep;
            yield return new WaitForSecondsRealtime(FadeInterval);
        }
        source.Stop();
        currentType = type;
        source.Clip = SoundClips.Get(musicClips, GameAudioCatalogue.MusicClips, (int)type);
        source.Loop = loop;
        if (IsEnabled()) source.Play();
        source.Volume = volume;
    }

    private IEnumerator IngameSequence()
    {
        while (true)
        {
            Play(NextIngameType(currentType), false);
            yield return new WaitForSecondsRealtime(IngameMinimumWait);
            yield return new WaitWhile(() => audioSource!.IsPlaying);
        }
    }

    /// <summary>An in-game track other than <paramref name="current"/>, every other one equally likely.</summary>
    internal static Type NextIngameType(Type current)
    {
        var others = Enumerable.Range((int)Type.Ingame1, 5).Where(t => t != (int)current).ToArray();
        return (Type)others[RandomSource.Shared.Range(0, others.Length)];
    }
}
