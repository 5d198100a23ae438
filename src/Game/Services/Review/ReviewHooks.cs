using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Services.Review;

/// <summary>
/// What the review prompt needs from the outside: the store page address (a deployment setting) and the dialog
/// that asks. One per engine; tests script them.
/// </summary>
public sealed class ReviewHooks : IEngineService
{
    public static ReviewHooks Current => EngineRuntime.Current.Service<ReviewHooks>();

    /// <summary>The game's page in the platform's app store.</summary>
    public string GoogleRequestReviewURL { get; set; } = "https://play.google.com/store/apps/details?id=com.tilewalk.game";

    /// <summary>
    /// Shows the review dialog over the current one and adds the action to its yes-listener; false when the
    /// dialog could not be made. Until the dialog system provides it nothing is shown.
    /// </summary>
    public Func<Action, bool> ShowReviewDialog { get; set; } = static _ =>
    {
        Log.Info("[ReviewHooks] No review dialog");
        return false;
    };

    public void Attach(EngineRuntime runtime) { }
}
