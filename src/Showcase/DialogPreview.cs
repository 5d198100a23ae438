/*
 * Opens the dialog named by dialogType as soon as the component starts, going through
 * DialogController. Types whose contents come from code have their own case with sample values;
 * the rest share the default and are opened bare. Reward is opened over the current dialog, while
 * the other cases replace it.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Showcase;

/// <summary>Opens one dialog, filled with sample contents where code would fill it.</summary>
public sealed class DialogPreview : Behaviour
{
    /// <summary>
    /// DialogPreviewScene.Build assigns this right after adding the component. It is read once, in
    /// Start, so a later change opens nothing.
    /// </summary>
    public DialogType dialogType;

    private static MoreGames[] SampleGames() => new[]
    {
        new MoreGames { id = 1, game_id = 901, order = 1, description = "Tilewalk Winter" },
        new MoreGames { id = 2, game_id = 902, order = 2, description = "Piggy Garden" },
        new MoreGames { id = 3, game_id = 903, order = 3, description = "Fruit Stack" },
    };

    protected override void Start()
    {
        var controller = DialogController.Instance;
        // With no controller in the scene the preview ends quietly and shows only the backdrop.
        if (controller is null) return;
        switch (dialogType)
        {
            case DialogType.YesNo:
                controller.ShowYesNoDialog(LocalizationManager.GetByKey("notice"), LocalizationManager.GetByKey("ui_popup_quit_message"), null, null, DialogShow.REPLACE_CURRENT);
                break;
            case DialogType.Ok:
                controller.ShowConfirmGetMoneyDialog(3, 50, null, DialogShow.REPLACE_CURRENT);
                break;
            case DialogType.DailyBonusResult:
                controller.ShowConfirmDailyBonusDialog(LocalizationManager.GetByKey("popup_purchase_message"), 1, 5, 0, null, DialogShow.REPLACE_CURRENT);
                break;
            case DialogType.Reward:
                (controller.ShowDialog(DialogType.Reward, DialogShow.OVER_CURRENT) as RewardDialog)?.SetData(new AssetStruct(AssetType.GAME_MONEY, (long)ID_MONEY.CASH, 50));
                break;
            case DialogType.MoreGames:
                // The sample list is filled from a zero-delay timer and not inside this call, so
                // Fill runs apart from ShowDialog. Calling it inline would change its order
                // relative to the dialog's own start-up.
                if (controller.ShowDialog(DialogType.MoreGames, DialogShow.REPLACE_CURRENT) is MoreGamesDialog list)
                    Timer.Schedule(this, 0f, () => list.Fill(SampleGames()));
                break;
            case DialogType.SkipLevel:
                // The text is replaced only if the dialog came back as a YesNoDialog with a
                // message field set. The 10 goes into the localized template's {0}, if it has one.
                if (controller.ShowDialog(DialogType.SkipLevel, DialogShow.REPLACE_CURRENT) is YesNoDialog { message: { } message })
                    message.Value = string.Format(LocalizationManager.GetByKey("ui_popup_skip_level_message"), 10);
                break;
            case DialogType.Post:
                // A monthly pass bought yesterday: its two daily rewards wait in the mailbox.
                if (DataLoader.Instance?.StoreProductDictionary.Values.FirstOrDefault(p => p.storeproduct_type == (int)STOREPRODUCT_TYPE.MONTHLY_REWARD) is { } monthly)
                    monthly.SetMonthlyPurchaseDate(DateTimeController.Now.AddDays(-1));
                // Opened after the purchase date is set, so the mailbox already meets the changed
                // product. With no loader or no monthly product, the dialog still opens.
                controller.ShowDialog(DialogType.Post, DialogShow.REPLACE_CURRENT);
                break;
            default:
                // Reached by Quit, Terms, Shop and Migration, among others, and by a newly listed
                // type until it gets a case of its own.
                controller.ShowDialog(dialogType, DialogShow.REPLACE_CURRENT);
                break;
        }
    }
}
