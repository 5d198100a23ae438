namespace Tilewalk.Game.Platform.Analytics;

/// <summary>The first attribution service: started with the app's token, then tracks events by their tokens.</summary>
public interface ITrackingAttribution
{
    void Start(string appToken, string environment);

    /// <summary>Tracks the event configured under <paramref name="token"/>, with no revenue and no receipt.</summary>
    void TrackEvent(string token);
}
