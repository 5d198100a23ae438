namespace Tilewalk.Game.Services.ProgressSync;

/// <summary>A player's progress as the progress-sync service stores it; members in this order.</summary>
public class ProgressP
{
    public string userId = "";
    public int ruby;
    public int unlockedWorld;
    public int unlockedSubworld;
    public int unlockedLevel;
}
