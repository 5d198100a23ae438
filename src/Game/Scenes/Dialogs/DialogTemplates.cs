/*
 * Pairs the path constants of the code-built dialogs with the methods that build their object
 * trees, and hands the pairs to a resource loader. Register passes the build methods as delegates
 * and runs none of them itself, so no dialog is built by these statements. Post and sign-in
 * templates take the loader and do their own registering, while the mini game contributes two
 * entries, its dialog and its reward box.
 */
using Tilewalk.Engine.Content;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>Registers the dialog templates built in code with the resource loader.</summary>
public static class DialogTemplates
{
    public static void Register(ResourceLoader resources)
    {
        resources.RegisterTemplate(QuitDialogTemplate.PATH, QuitDialogTemplate.Build);
        resources.RegisterTemplate(YesNoDialogTemplate.PATH, YesNoDialogTemplate.Build);
        resources.RegisterTemplate(ConfirmDialogTemplate.PATH, ConfirmDialogTemplate.Build);
        resources.RegisterTemplate(DailyBonusDialogTemplate.PATH, DailyBonusDialogTemplate.Build);
        resources.RegisterTemplate(RewardDialogTemplate.PATH, RewardDialogTemplate.Build);
        resources.RegisterTemplate(MoreGamesDialogTemplate.PATH, MoreGamesDialogTemplate.Build);
        resources.RegisterTemplate(TermsDialogTemplate.PATH, TermsDialogTemplate.Build);
        resources.RegisterTemplate(PrivacyDialogTemplate.PATH, PrivacyDialogTemplate.Build);
        resources.RegisterTemplate(PauseDialogTemplate.PATH, PauseDialogTemplate.Build);
        resources.RegisterTemplate(SkipLevelDialogTemplate.PATH, SkipLevelDialogTemplate.Build);
        resources.RegisterTemplate(ReviewDialogTemplate.PATH, ReviewDialogTemplate.Build);
        // Build is overloaded here; the delegate takes no arguments, so this picks the
        // parameterless version and the round gets CARD_COUNT cards.
        resources.RegisterTemplate(FlukeDialogTemplate.PATH, FlukeDialogTemplate.Build);
        resources.RegisterTemplate(IngameShortcutDialogTemplate.PATH, IngameShortcutDialogTemplate.Build);
        resources.RegisterTemplate(ClosetDialogTemplate.PATH, ClosetDialogTemplate.Build);
        resources.RegisterTemplate(ClosetItemTemplate.PATH, ClosetItemTemplate.Build);
        resources.RegisterTemplate(GachaDialogTemplate.PATH, GachaDialogTemplate.Build);
        resources.RegisterTemplate(GachaResultDialogTemplate.PATH, GachaResultDialogTemplate.Build);
        resources.RegisterTemplate(ShopDialogTemplate.PATH, ShopDialogTemplate.Build);
        resources.RegisterTemplate(SettingDialogTemplate.PATH, SettingDialogTemplate.Build);
        PostDialogTemplate.Register(resources);
        SignInDialogTemplate.Register(resources);
        resources.RegisterTemplate(MigrationDialogTemplate.PATH, MigrationDialogTemplate.Build);
        resources.RegisterTemplate(MiniGameDialogTemplate.PATH, MiniGameDialogTemplate.Build);
        // BOX_PATH is an alias of Board.BOX_PATH, so the box is registered under the same key that
        // the board's constant holds.
        resources.RegisterTemplate(MiniGameDialogTemplate.BOX_PATH, MiniGameDialogTemplate.BuildBox);
    }
}
