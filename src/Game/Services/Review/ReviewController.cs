using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;
using Tilewalk.Game.Platform;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Services.Review;

/// <summary>
/// The store-review prompt and its records: asked at every fifteenth stage (index 14, 29, …) until the player once
/// accepted; declining leaves the next such stage free to ask again.
/// </summary>
public static class ReviewController
{
    public const int REVIEW_INTERVAL = 15;

    public static bool HasReviewRecordAll() => PrefsController.Store.GetInt(PrefsKey.HAS_REVIEW_RECORD) != 0;

    public static void SetReviewRecordAll(int value) => Store(PrefsKey.HAS_REVIEW_RECORD, value);

    public static bool HasReviewRecord(int level) => PrefsController.Store.GetInt(PrefsKey.ReviewRecord(level)) != 0;

    public static void SetReviewRecord(int level, int value) => Store(PrefsKey.ReviewRecord(level), value);

    /// <summary>Shows the prompt; its yes button opens the store page and records the acceptance, its no button records nothing.</summary>
    public static void RequestReview()
    {
        if (DialogController.Instance?.ShowDialog(DialogType.Review, DialogShow.OVER_CURRENT) is not YesNoDialog dialog)
        {
            Log.Info("[ReviewController] No review dialog");
            return;
        }
        dialog.onYesClick += () =>
        {
            Browser.Open(ReviewSettings.Current.GoogleRequestReviewURL);
            SetReviewRecordAll(1);
        };
    }

    /// <summary>The stage result's check for <paramref name="currentLevel"/>: true when the prompt was requested.</summary>
    public static bool RequestReviewIfDue(int currentLevel)
    {
        if (HasReviewRecordAll() || currentLevel % REVIEW_INTERVAL != REVIEW_INTERVAL - 1 || HasReviewRecord(currentLevel)) return false;
        RequestReview();
        SetReviewRecord(currentLevel, 1);
        return true;
    }

    private static void Store(string key, int value)
    {
        PrefsController.Store.SetInt(key, value);
        PrefsController.Store.Flush();
    }
}
