using Tilewalk.Engine.Scene;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>"Dialogs/ReviewDialog": the yes/no question that asks the player to rate the game, without a cost line.</summary>
public static class ReviewDialogTemplate
{
    public const string PATH = "Dialogs/ReviewDialog";
    public const string TITLE = "Enjoying Tilewalk?";
    public const string MESSAGE = "If the pig's walks make you smile, would you rate Tilewalk in the store?";

    public static GameObject Build()
    {
        var root = YesNoDialogTemplate.Build();
        root.Name = "ReviewDialog";
        var dialog = root.GetComponent<YesNoDialog>()!;
        dialog.title!.Value = TITLE;
        dialog.message!.Value = MESSAGE;
        root.Transform.Find(DialogController.COST_PATH)?.GameObject.SetActive(false);
        return root;
    }
}
