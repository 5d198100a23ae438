namespace Tilewalk.Game.Economy;

/// <summary>The one-time video some stages (global level) ask for before they are first played.</summary>
public interface IStageUnlockVideos
{
    bool IsRequireShowAds(int level);

    void SetShownAds(int level, bool value);
}
