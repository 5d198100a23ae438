using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Audio;

namespace Tilewalk.Game.Toolkit;

/// <summary>
/// The player of short effects. Every effect plays on its own pooled one-shot source, so overlapping effects never
/// cut each other off; one more source plays looping effects.
/// </summary>
public sealed class Sound : Singleton<Sound>
{
    public enum Button { Positive = 0, Negative = 1 }

    public enum Others
    {
        OpenPopup = 0, ClosePopup = 1, ToastPopup = 2, WorldMapNormal = 3, WorldMapStage = 4, StageSucsess = 5, StageFail = 6,
        NewSlide1 = 7, NewSlide2 = 8, NewSlide3 = 9, NewSlide4 = 10, NewSlide5 = 11, NewSlide6 = 12,
        FinishTile = 13, GetFruits = 14, ArrivedGoal = 15, FruitsMoveEffect = 16, BrickAdd = 17, BrickFully = 18,
        BuildStart = 19, BuildFinished = 20, CallCharacter = 21, CharacterBonus = 22, HottimeActive = 23,
        PigWalk1 = 24, PigWalk2 = 25, GachaMixer1 = 26, GachaMixer2 = 27, GachaMixer3 = 28, GachaResult = 29,
    }

    public const string INSTANT_SOUND = "InstantSound";

    public AudioSource? loopAudioSource;
    public AudioClip?[] buttonClips = Array.Empty<AudioClip?>();
    public AudioClip?[] otherClips = Array.Empty<AudioClip?>();

    protected override void Awake()
    {
        if (loopAudioSource is null)
        {
            var loop = new GameObject("LoopSound");
            loop.Transform.SetParent(Transform, false);
            loopAudioSource = loop.AddComponent<AudioSource>();
        }
        loopAudioSource.Loop = true;
        if (buttonClips.Length == 0) buttonClips = new AudioClip?[GameAudioCatalogue.ButtonClips.Count];
        if (otherClips.Length == 0) otherClips = new AudioClip?[GameAudioCatalogue.OtherClips.Count];
        InstantSound.EnsurePool();
        UpdateSetting();
    }

    public bool IsEnabled() => AudioSettings.Current.SoundEnabled;

    public bool IsMuted() => !IsEnabled();

    public void SetEnabled(bool on)
    {
        AudioSettings.Current.SoundEnabled = on;
        UpdateSetting();
    }

    /// <summary>Mutes or unmutes the looping source and every effect playing under the player.</summary>
    public void UpdateSetting()
    {
        var muted = IsMuted();
        foreach (var source in GetComponentsInChildren<AudioSource>(true)) source.Mute = muted;
    }

    public void Play(AudioClip? clip)
    {
        if (!IsEnabled() || clip is null) return;
        if (ObjectPool.Instance?.PopFromPool(INSTANT_SOUND, Transform) is not { } item) return;
        item.SetActive(true);
        item.GetComponent<InstantSound>()?.Play(clip);
    }

    /// <summary>Plays an effect; <paramref name="volume"/> is accepted for callers but does not change the loudness.</summary>
    public void Play(Others type, float volume = 1f) => Play(SoundClips.Get(otherClips, GameAudioCatalogue.OtherClips, (int)type));

    public void PlayButton(Button type) => Play(SoundClips.Get(buttonClips, GameAudioCatalogue.ButtonClips, (int)type));

    /// <summary>Plays one of the effects from <paramref name="min"/> to <paramref name="max"/> (both included), chosen evenly.</summary>
    public void PlayRandom(Others min, Others max) => Play((Others)RandomSource.Shared.Range((int)min, (int)max + 1));

    public void PlayLooping(Others type, float volume)
    {
        if (loopAudioSource is null) return;
        loopAudioSource.Volume = volume;
        loopAudioSource.Clip = SoundClips.Get(otherClips, GameAudioCatalogue.OtherClips, (int)type);
        loopAudioSource.Mute = IsMuted();
        loopAudioSource.Play();
    }

    public void StopLooping() => loopAudioSource?.Stop();
}
