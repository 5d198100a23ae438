using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Services.Review;

/// <summary>The review prompt as <see cref="ReviewController"/> decides it.</summary>
public sealed class ReviewPrompt : IReviewPrompt
{
    public bool RequestReviewIfDue(int level) => ReviewController.RequestReviewIfDue(level);
}
