using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Services.Review;

/// <summary>The review prompt's deployment setting, one per engine so tests can point it elsewhere.</summary>
public sealed class ReviewSettings : IEngineService
{
    public static ReviewSettings Current => EngineRuntime.Current.Service<ReviewSettings>();

    /// <summary>The game's page in the platform's app store.</summary>
    public string GoogleRequestReviewURL { get; set; } = "https://play.google.com/store/apps/details?id=com.tilewalk.game";

    public void Attach(EngineRuntime runtime) { }
}
