namespace Tilewalk.Game.Economy;

/// <summary>What starting a stage costs.</summary>
public interface IHearts
{
    /// <summary>Spends a heart for a stage; true when one was spent or none is needed.</summary>
    bool UseHeart();

    /// <summary>Hot time is on: stages cost no heart and start at once.</summary>
    bool IsActivatedHotTime { get; }
}
