using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Services.Review;

namespace Tilewalk.Game.UI.Home;

/// <summary>Opens the game's store page, the one the review prompt leads to, and notes that the player went there.</summary>
public sealed class ButtonRate : Behaviour
{
    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    private static void OnClick()
    {
        Browser.Open(ReviewSettings.Current.GoogleRequestReviewURL);
        RecordPrefs.SetRateGame();
    }
}
