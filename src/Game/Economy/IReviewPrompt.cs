namespace Tilewalk.Game.Economy;

/// <summary>The store's review prompt.</summary>
public interface IReviewPrompt
{
    /// <summary>The check after a stage (global level): requests the prompt when it is due and says whether it did.</summary>
    bool RequestReviewIfDue(int level);
}
