/*
 * Takes a complete yes/no dialog from YesNoDialogTemplate and adapts it by renaming the root,
 * setting both texts and hiding the cost, so changes to that template show up here too.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>"Dialogs/ReviewDialog": the yes/no question that asks the player to rate the game, without a cost line.</summary>
public static class ReviewDialogTemplate
{
    public const string PATH = "Dialogs/ReviewDialog";
    public const string TITLE_KEY = "popup_review_title";
    public const string MESSAGE_KEY = "popup_review_message";

    public static GameObject Build()
    {
        var root = YesNoDialogTemplate.Build();
        root.Name = "ReviewDialog";
        var dialog = root.GetComponent<YesNoDialog>()!;
        // Both texts are looked up while building, so they are in the language current at that
        // moment.
        dialog.title!.Value = LocalizationManager.GetByKey(TITLE_KEY);
        dialog.message!.Value = LocalizationManager.GetByKey(MESSAGE_KEY);
        root.Transform.Find(DialogController.COST_PATH)?.GameObject.SetActive(false);
        return root;
    }
}
