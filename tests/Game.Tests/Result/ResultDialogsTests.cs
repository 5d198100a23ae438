/*
 * Checks what the result dialog shows besides the score, and the two dialogs that can follow it:
 * the character trial and the purchase suggestion. Each test first sets static state (Prefs,
 * Board, FlukeController, WinDialog or the owned characters), because it has to be in place when
 * the dialog opens. The dialog is then opened through ResultTestHost, or by calling
 * WinDialog.CheckCharacterPurchaseInduce with no result on screen. After a click the screen must
 * be stepped or settled before the outcome can be read. xUnit builds a new instance for each test,
 * so no test shares a host with another.
 */
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Economy.Result;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Closet;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Result;

/// <summary>The speech balloon, the bonus item and the costume on the result; the trial and the purchase suggestion.</summary>
public sealed class ResultDialogsTests : IDisposable
{
    /// <summary>
    /// 133, counted from zero in worlds of 60: stage index 13 of world index 2.
    /// </summary>
    private const int LEVEL = 2 * 60 + 13;
    private readonly ResultTestHost _t = new();

    public void Dispose()
    {
        // The card is static and outlives the host, so without this reset a card set by one test
        // would still be in play for the next result.
        FlukeController.Type = FlukeType.NONE;
        _t.Dispose();
    }

    private static AssetStruct Cash(int count) => new(AssetType.GAME_MONEY, (int)ID_MONEY.CASH, count);

    private static Character Row(int id) => DataLoader.Instance!.CharacterDictionary[id];

    private static Text Speech(WinDialog win) => win.balloonGroup!.Transform.FindInAllChild<Text>(WinDialog.LABEL_MESSAGE)!;

    [Fact]
    public void Three_stars_say_one_of_the_equipped_character_s_lines()
    {
        // Set before the result opens, so the expected lines and the balloon both belong to
        // character 2. The line is one of several, which is why the test asks for membership and
        // not for a fixed text.
        Prefs.CurrentCostumeId = 2;
        var lines = Row(2).GetSpeechList().Select(LocalizationManager.GetByKey).ToList();

        var win = _t.ShowResult(LEVEL, 3, Cash(3));

        Assert.True(win.balloonGroup!.ActiveInHierarchy);
        Assert.Contains(Speech(win).Value, lines);
    }

    [Fact]
    public void A_character_without_lines_leaves_the_balloon_as_it_was()
    {
        // Emptying the row in the loaded table takes away the lines to choose from. The balloon
        // still appears for three stars, but its label keeps the empty text it had.
        Row(0).clear_speech = "";

        var win = _t.ShowResult(LEVEL, 3, Cash(3));

        Assert.True(win.balloonGroup!.ActiveInHierarchy);
        Assert.Equal("", Speech(win).Value);
    }

    [Theory]
    [InlineData(FlukeType.ADD_FRUIT, "item06")]
    [InlineData(FlukeType.ADD_HEART, "ui_icon_heart")]
    [InlineData(FlukeType.HINT_1, null)]
    public void The_bonus_card_s_fruit_or_heart_shows_beside_the_basket(FlukeType card, string? picture)
    {
        FlukeController.Type = card;
        // Set for each card, though it matters to ADD_FRUIT alone: index 6 becomes the picture
        // item06. The heart has a fixed picture, and a hint card leaves the item hidden.
        Board.flukeBonusFruitIndex = 6;

        var win = _t.ShowResult(LEVEL, 2, Cash(2));

        var item = win.Transform.Find("BG/Inner/" + WinDialog.BONUS_ITEM)!;
        Assert.Equal(picture is not null, item.GameObject.ActiveSelf);
        if (picture is not null) Assert.Equal(picture, item.GetComponent<Image>()!.Sprite!.Name);
    }

    /// <summary>
    /// An index of 0 means that no character was tried. With 5 tried and 0 equipped the pig wears
    /// costume5; with 0 tried and 3 equipped it falls back to costume3. Showing the result uses the
    /// trial up, so the index reads 0 afterwards in both cases.
    /// </summary>
    [Theory]
    [InlineData(5, 0, "costume5")]
    [InlineData(0, 3, "costume3")]
    public void The_pig_wears_the_tried_character_once_else_the_equipped_one(int tried, int equipped, string skin)
    {
        Prefs.CurrentCostumeId = equipped;
        WinDialog.ExperimentalCostumeIndex = tried;

        var win = _t.ShowResult(LEVEL, 1, Cash(1));

        Assert.Equal(skin, win.spineCharacter!.CurrentSkin);
        Assert.Equal(0, WinDialog.ExperimentalCostumeIndex);
    }

    /// <summary>
    /// Opens the trial directly, without a result beneath it, and settles the screen so that the
    /// holders are filled before a test reads them. Ownership has to be arranged before this call.
    /// </summary>
    private CharacterExperienceDialog Trial()
    {
        var dialog = Assert.IsType<CharacterExperienceDialog>(_t.Controller.ShowDialog(DialogType.CharacterExperience, DialogShow.REPLACE_CURRENT));
        _t.Screen.Settle();
        return dialog;
    }

    [Fact]
    public void The_trial_offers_not_owned_characters_and_confirms_only_a_picked_one()
    {
        var owned = UserCharacterController.Instance!;
        var trial = Trial();
        var confirm = trial.Transform.FindInAllChild(CharacterExperienceDialog.CONFIRM_BUTTON)!.GameObject;

        Assert.All(trial.holderList, h => Assert.False(owned.HasCharacter(h.character!.id)));
        Assert.Equal(trial.holderList.Count, trial.holderList.Select(h => h.character!.id).Distinct().Count());
        Assert.False(confirm.ActiveSelf);
        Assert.Contains("<color=#FF0000>", trial.Transform.FindInAllChild<Text>(CharacterExperienceDialog.MESSAGE_LABEL)!.Value);

        // The second holder is picked, so a dialog that simply took the first one would fail here.
        var picked = trial.holderList[1];
        _t.Screen.Host.Click(picked.GameObject);
        _t.Screen.Host.Step();
        Assert.True(confirm.ActiveSelf);
        Assert.Equal(picked.character!.id, trial.SelectedCharacterID);
        Assert.True(picked.Transform.FindInAllChild(CharacterExperienceHolder.TRAIT_GROUP)!.GameObject.ActiveSelf);
        Assert.Equal(picked.character.GetTraitDescriptionLocalized(), picked.Transform.FindInAllChild<Text>(CharacterExperienceHolder.LABEL_DESCRIPTION)!.Value);
        Assert.Equal(CharacterExperienceHolder.ANIMATION_PICKED, picked.skeleton!.AnimationState!.GetCurrent(0)!.AnimationName);

        // Confirming stores the choice in Prefs for the next stage and closes the dialog, leaving
        // nothing open.
        _t.Screen.Host.Click(confirm);
        _t.Screen.Settle();
        Assert.Equal(picked.character.id, Prefs.ExperimentalCostumeIndex);
        Assert.Null(_t.Controller.current);
    }

    [Fact]
    public void Holders_beyond_the_characters_left_to_own_are_hidden()
    {
        var owned = UserCharacterController.Instance!;
        // Owning everyone but the first two leaves two characters to offer for three holders, so
        // the third has to hide.
        foreach (var c in owned.GetHasntCharacterList().Skip(2)) owned.AddCharacter(c.id);

        var trial = Trial();

        Assert.Equal(new[] { true, true, false }, trial.holderList.Select(h => h.GameObject.ActiveSelf));
        _t.Screen.Click(trial, CharacterExperienceDialog.SKIP_BUTTON);
        _t.Screen.Settle();
        Assert.Equal(0, Prefs.ExperimentalCostumeIndex);
    }

    /// <summary>
    /// Character 3 is set up with 5 bricks missing, so 4 is just too few, 5 is exactly enough, and
    /// 30 shows that a surplus does not change which character is chosen.
    /// </summary>
    public static TheoryData<int, bool> BrickBalances => new() { { 4, false }, { 5, true }, { 30, true } };

    [Theory]
    [MemberData(nameof(BrickBalances))]
    public void The_purchase_suggestion_needs_bricks_for_the_closest_house(int bricks, bool suggested)
    {
        var owned = UserCharacterController.Instance!;
        // Every house needs at least 6; character 3 is the closest with 5 still missing.
        Assert.All(owned.GetHasntUserCharacterList(), c => Assert.True(c.brickCount == 0 && c.character!.building_asset_count >= 6));
        owned.GetUserCharacter(3)!.brickCount = Row(3).building_asset_count - 5;
        GameMoneyController.Instance!.SetGameMoney((int)ID_MONEY.BRICK, bricks);

        Assert.Equal(suggested, WinDialog.CheckCharacterPurchaseInduce());
        _t.Screen.Settle();

        // The closest character is stored even when the balance is too small and no dialog opens.
        Assert.Equal(3, WinDialog.userCharacterId);
        var dialog = _t.Controller.current as CharacterPurchaseInduceDialog;
        Assert.Equal(suggested, dialog is not null);
        if (dialog is null) return;
        var text = dialog.Transform.Find("Content/" + CharacterPurchaseInduceDialog.TEXT)!.GetComponent<Text>()!.Value;
        // The text ends with the 5 bricks still missing, not with the balance, which the row with
        // 30 bricks tells apart.
        Assert.EndsWith("\n          <color=#5FFF5F>" + AssetController.GetAssetName(AssetType.GAME_MONEY, (int)ID_MONEY.BRICK) + " 5</color>", text);
    }

    [Fact]
    public void No_purchase_suggestion_during_the_tutorial_or_with_everyone_owned()
    {
        // Plenty of bricks, so that a refusal below can come only from the tutorial or from having
        // no character left to suggest.
        GameMoneyController.Instance!.SetGameMoney((int)ID_MONEY.BRICK, 999);
        Prefs.TutorialFlag = 3;
        Assert.False(WinDialog.CheckCharacterPurchaseInduce());

        Prefs.TutorialFlag = (int)TutorialFlag.FINISHED;
        var owned = UserCharacterController.Instance!;
        foreach (var c in owned.GetHasntCharacterList()) owned.AddCharacter(c.id);
        Assert.False(WinDialog.CheckCharacterPurchaseInduce());
        Assert.Null(_t.Controller.current);
    }

    [Fact]
    public void Confirming_the_suggestion_closes_it_and_opens_the_closet_on_that_character()
    {
        GameMoneyController.Instance!.SetGameMoney((int)ID_MONEY.BRICK, 999);
        Assert.True(WinDialog.CheckCharacterPurchaseInduce());
        _t.Screen.Settle();
        var dialog = Assert.IsType<CharacterPurchaseInduceDialog>(_t.Controller.current);
        // Clearing the static id after the dialog has opened proves that the closet is opened on
        // the character the dialog holds itself.
        WinDialog.userCharacterId = 0;

        _t.Screen.Click(dialog, CharacterPurchaseInduceDialog.CONFIRM_BUTTON);
        _t.Screen.Settle();

        var closet = Assert.IsType<ClosetControl>(_t.Controller.current);
        Assert.Equal(dialog.userCharacter!.id, closet.CurrentSeletedIndex);
        Assert.Equal(dialog.userCharacter.id, closet.currentCharacter!.id);
        // The closet stands alone on the stack, so the suggestion was closed and not merely
        // covered.
        Assert.Equal(new[] { DialogType.Closet }, _t.Screen.Stack());
    }
}
