/*
 * Drives the real closet dialog through simulated input and checks the screen, the saved character
 * state, the balances and the logged events together. Each test gets a fresh host from the
 * constructor, puts the character and the money into a starting state, and only then opens the
 * closet, which picks its mode and category from that state. Time runs on two tracks: the manual
 * clock decides when a construction is due, while stepping or advancing the host plays frames,
 * effects and refreshes. Tests that check something in the middle of an effect step a few frames;
 * those that want the end result advance or settle first.
 */
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Economy.Result;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.Tests.Data;
using Tilewalk.Game.Tests.Dialogs;
using Tilewalk.Game.Tests.Fakes;
using Tilewalk.Game.UI.Closet;
using Tilewalk.Game.UI.Dialogs;
using static Tilewalk.Game.UI.Closet.ClosetControl;

namespace Tilewalk.Game.Tests.Closet;

/// <summary>
/// The closet on a screen with the shipped data, a manual clock and recorded analytics, driven by taps, holds and the
/// back key: bricks in, construction, completion, calling and wearing characters.
/// </summary>
public sealed class ClosetTests : IDisposable
{
    /// <summary>Kitty: 10 bricks, 600 s to build.</summary>
    private const int KITTY = 3;

    private readonly ScreenTestHost _t = new();
    private readonly ManualClock _clock = new();
    private readonly RecordingAnalytics _analytics = new();

    /// <summary>
    /// The order matters: the analytics recorder is provided before the scene opens, and the manual
    /// clock is in place before money and characters load, so the code run after each step already
    /// uses them.
    /// </summary>
    public ClosetTests()
    {
        EconomyDialogTemplates.Register(_t.Host.Runtime.Resources);
        _t.Host.Runtime.Provide<IAnalytics>(_analytics);
        _t.Open("Stage");
        GameDataServices.Current.GameClock = _clock;
        GameMoneyController.Instance!.LoadGameMoney();
        Characters.LoadCharacter();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Looked up on every use instead of being kept in a field, so it stays current when a test
    /// opens another scene.
    /// </summary>
    private static UserCharacterController Characters => UserCharacterController.Instance!;

    private static UserCharacter User(int id) => Characters.GetUserCharacter(id)!;

    private static void SetMoney(ID_MONEY id, long count) => GameMoneyController.Instance!.SetGameMoney((int)id, count);

    private static long Money(ID_MONEY id) => GameMoneyController.Instance!.GetGameMoneyCount((int)id);

    /// <summary>
    /// The selection has to be set before the dialog is shown, because the closet reads its first
    /// character from it. The state of that character must be ready by then too.
    /// </summary>
    private ClosetControl Open(int id)
    {
        _t.Host.Runtime.Get<ICloset>().SelectedCharacter = id;
        var closet = Assert.IsType<ClosetControl>(_t.Show(DialogType.Closet, DialogShow.REPLACE_CURRENT));
        Assert.Equal(id, closet.CurrentSeletedIndex);
        return closet;
    }

    /// <summary>
    /// Finds hidden parts as well, which lets tests ask whether a part is shown. A wrong path fails
    /// here with a null reference.
    /// </summary>
    private static GameObject Part(ClosetControl closet, string path) => closet.Transform.Find(path)!.GameObject;

    private static GameObject Building(ClosetControl closet, string path) => Part(closet, BUILDING_GROUP + "/" + path);

    /// <summary>
    /// Counts hidden parents too, so a part is shown only if everything above it is active. Tests
    /// that care about the part's own switch read ActiveSelf instead.
    /// </summary>
    private static bool Shown(GameObject go) => go.ActiveInHierarchy;

    private static string TextOf(ClosetControl closet, string path) => Building(closet, path).GetComponent<Text>()!.Value;

    /// <summary>
    /// Reads the animation on track 0; a figure with nothing playing there fails the test.
    /// </summary>
    private static string Playing(GameObject figure) => figure.GetComponent<SkeletonGraphic>()!.AnimationState!.GetCurrent(0)!.AnimationName;

    private void Tap(ClosetControl closet, string buildingPart) => _t.Host.Click(Building(closet, buildingPart));

    /// <summary>
    /// Single makes the lookup fail if the list holds no panel, or two panels, for the id.
    /// </summary>
    private static ClosetPanel PanelOf(ClosetControl closet, int id)
        => closet.Transform.Find(LIST_CONTENT)!.GetComponentsInChildren<ClosetPanel>().Single(p => p.costumeId == id);

    private int Logged(string name) => _analytics.Events.Count(e => e.Name == name);

    /// <summary>
    /// The tap moves the smaller of the bricks held and the bricks missing from Kitty's 10. With 4
    /// held and 7 in the house, 3 go in and 1 is left; with 2 held, 2 go in and the house stays at
    /// 9; with 50 held and an empty house, 10 go in and 40 are left.
    /// </summary>
    [Theory]
    [InlineData(4, 7, 1, 10, BUILDING_CATEGORY.BUILDING, "-3")]
    [InlineData(2, 7, 0, 9, BUILDING_CATEGORY.BRICK, "-2")]
    [InlineData(50, 0, 40, 10, BUILDING_CATEGORY.BUILDING, "-10")]
    public void A_tap_puts_in_the_bricks_the_balance_covers_behind_the_effect(int held, int putIn, long left, int inHouse, BUILDING_CATEGORY category, string effect)
    {
        SetMoney(ID_MONEY.BRICK, held);
        User(KITTY).brickCount = putIn;
        var closet = Open(KITTY);
        Assert.Equal(BUILDING_CATEGORY.BRICK, closet.buildingCategory);
        Assert.Equal($"<color=#5FFF5F>{putIn}</color> / 10", TextOf(closet, BUTTON_BRICK + "/" + BRICK_TEXT));

        Tap(closet, BUTTON_BRICK);
        var burst = Building(closet, BUTTON_BRICK + "/" + BRICK_EFFECT);
        var text = Building(closet, BUTTON_BRICK + "/" + BRICK_EFFECT + "/" + BRICK_EFFECT_TEXT);
        Assert.True(Shown(burst));
        Assert.False(Shown(text));
        Assert.Equal(effect, text.GetComponent<Text>()!.Value);
        _t.Host.Step(10);
        Assert.True(Shown(text));
        // A second tap while the bricks fly is held off.
        Tap(closet, BUTTON_BRICK);
        // The balance is still untouched while the effect plays; the bricks are taken and counted
        // into the house by the time it ends.
        Assert.Equal(held, Money(ID_MONEY.BRICK));

        _t.Host.Advance(1f);
        Assert.False(Shown(burst));
        Assert.Equal(left, Money(ID_MONEY.BRICK));
        Assert.Equal(inHouse, User(KITTY).brickCount);
        Assert.Equal(category, closet.buildingCategory);
        Assert.Equal(category == BUILDING_CATEGORY.BUILDING, Shown(Building(closet, BUTTON_BUILDING)));
        // The event marks a full house, not a tap, so the case that stops at 9 bricks logs none.
        Assert.Equal(category == BUILDING_CATEGORY.BUILDING ? 1 : 0, Logged("house_brick"));
        // The touch block must be lifted after the effect, or the screen would stay dead to input.
        Assert.False(_t.Host.Runtime.Get<ITouchBlock>().IsActive);
    }

    [Fact]
    public void With_no_bricks_held_the_tap_offers_bricks_once_and_spends_nothing()
    {
        SetMoney(ID_MONEY.BRICK, 0);
        User(KITTY).brickCount = 7;
        var closet = Open(KITTY);

        Tap(closet, BUTTON_BRICK);
        // The second tap comes before the first dialog has settled; the stack below must still
        // hold a single offer.
        Tap(closet, BUTTON_BRICK);
        _t.Settle();

        Assert.Equal(new[] { DialogType.Closet, DialogType.MoneyLack }, _t.Stack());
        var lack = Assert.IsType<MoneyLackDialog>(_t.Controller.current);
        Assert.Equal("Not enough Bricks!", lack.Transform.FindInAllChild<Text>(MoneyLackDialog.TEXT_FIELD)!.Value);
        Assert.Equal(7, User(KITTY).brickCount);
        Assert.True(closet.IsShowing());
    }

    /// <summary>
    /// Whole days are dropped, not turned into hours: 3 days 23:59:59 reads 23H 59M 59S. Fractions
    /// of a second are cut, not rounded, so 59.9 s shows 59S and not the next minute.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, "2H 3M 4S")]
    [InlineData(0, 0, 0, 59.9, "0H 0M 59S")]
    [InlineData(0, 1, 0, 0, "1H 0M 0S")]
    [InlineData(3, 23, 59, 59, "23H 59M 59S")]
    public void The_time_left_shows_hours_minutes_and_seconds_without_the_days(int days, int hours, int minutes, double seconds, string shown)
        => Assert.Equal(shown, TimeLeft(new TimeSpan(days, hours, minutes, 0).TotalSeconds + seconds));

    /// <summary>
    /// Puts a character into the state of a running construction: all bricks in, the start flag set
    /// and the end date relative to the manual clock. A negative time left gives a construction
    /// that is already overdue. Call it before opening the closet.
    /// </summary>
    private void StartedBuilding(int id, TimeSpan left)
    {
        var user = User(id);
        user.brickCount = user.character!.GetRequireBrickCount();
        user.isStartBuild = true;
        user.endBuildDate = _clock.Now + left;
        user.Save();
    }

    [Fact]
    public void A_running_construction_counts_down_and_completes_while_the_closet_shows_it()
    {
        StartedBuilding(KITTY, new TimeSpan(1, 2, 3, 4));
        var closet = Open(KITTY);
        Assert.Equal(BUILDING_CATEGORY.PROGRESS, closet.buildingCategory);
        Assert.Equal("2H 3M 4S", TextOf(closet, BUTTON_PROGRESS + "/" + TIME_TEXT));
        Assert.Equal(ClosetFigures.HOUSE_CONSTRUCTION, Playing(Building(closet, BUILDING_SPINE)));
        Assert.True(PanelOf(closet, KITTY).Transform.Find(ClosetPanel.GROUP_BUILDING)!.GameObject.ActiveSelf);

        // Both moves are needed: the clock changes the time left, and advancing the host lets the
        // closet refresh its text.
        _clock.Now += TimeSpan.FromSeconds(1);
        _t.Host.Advance(1f);
        Assert.Equal("2H 3M 3S", TextOf(closet, BUTTON_PROGRESS + "/" + TIME_TEXT));

        // The clock is set exactly to the end date, so this also pins that a construction is
        // finished at that instant and not only after it.
        _clock.Now = User(KITTY).endBuildDate;
        _t.Host.Advance(1.1f);
        Assert.True(User(KITTY).hasBuilding);
        Assert.Equal(BUILDING_CATEGORY.CALL_CHARACTER, closet.buildingCategory);
        Assert.True(Shown(Building(closet, BUTTON_CALL_CHARACTER)));
        Assert.Equal("Call Kitty", TextOf(closet, BUTTON_CALL_CHARACTER + "/" + CALL_TEXT));
        Assert.Equal(1, Logged("house_built"));
    }

    [Fact]
    public void Opening_on_a_construction_due_an_hour_ago_completes_it_with_the_effect_then_offers_the_call()
    {
        StartedBuilding(KITTY, TimeSpan.FromHours(-1));
        _t.Host.Runtime.Get<ICloset>().SelectedCharacter = KITTY;
        // Shown through the controller with just two frames played, so the completion effect is
        // still running when it is checked.
        var closet = Assert.IsType<ClosetControl>(_t.Controller.ShowDialog(DialogType.Closet, DialogShow.REPLACE_CURRENT));
        _t.Host.Step(2);

        // The house counts as built at once, while both buttons stay hidden until the effect has
        // finished.
        Assert.True(User(KITTY).hasBuilding);
        Assert.Equal(ClosetFigures.HOUSE_COMPLETE, Playing(Building(closet, BUILDING_SPINE)));
        Assert.False(Shown(Building(closet, BUTTON_PROGRESS)));
        Assert.False(Shown(Building(closet, BUTTON_CALL_CHARACTER)));

        _t.Host.Advance(2f);
        Assert.Equal(BUILDING_CATEGORY.CALL_CHARACTER, closet.buildingCategory);
        Assert.True(Shown(Building(closet, BUILDING)));
        Assert.False(Shown(Building(closet, BUILDING_SPINE)));
        Assert.True(Shown(Building(closet, BUTTON_CALL_CHARACTER)));
        Assert.Equal("My house is ready! Call me out!", TextOf(closet, BALLOON_GROUP + "/" + BALLOON_TEXT));
        // The overdue construction is completed a single time, even though the closet went on
        // refreshing during the effect.
        Assert.Equal(1, Logged("house_built"));
    }

    [Fact]
    public void A_gacha_granted_character_is_worn_from_its_room_but_its_panel_stays_grey_and_locked()
    {
        // Adding the character without its building is what sets this case apart: the closet shows
        // the room because the character is owned, while the panel goes by the missing house.
        Characters.AddCharacter(2);
        var closet = Open(2);

        Assert.Equal(CLOSET_MODE.CHARACTER, closet.closetMode);
        Assert.Equal(CHARACTER_CATEGORY.UNEQUIPPED, closet.characterCategory);
        // A character without a house plays the paused wait; owned characters that have their
        // house play the normal one.
        Assert.Equal(ANIMATION_PAUSE_WAIT, Playing(Part(closet, PIG)));
        Assert.False(Shown(Part(closet, BUILDING_GROUP)));
        Assert.True(Shown(Part(closet, SPINE_INTERIOR_1)));

        _t.Host.Click(Part(closet, CHARACTER_GROUP + "/" + BUTTON_EQUIP));
        // The second click checks that wearing is done once: a repeat would show up as a second
        // logged event.
        _t.Host.Click(Part(closet, CHARACTER_GROUP + "/" + BUTTON_EQUIP));
        _t.Settle();

        Assert.Equal(2, Prefs.CurrentCostumeId);
        Assert.Equal(1, Logged("character_selected"));
        Assert.Equal(CHARACTER_CATEGORY.EQUIPPED, closet.characterCategory);
        Assert.True(Shown(Part(closet, CHARACTER_GROUP + "/" + BUTTON_EQUIPPED)));
        Assert.False(Shown(Part(closet, CHARACTER_GROUP + "/" + BUTTON_EQUIP)));
        var panel = PanelOf(closet, 2);
        Assert.Equal(ClosetPanel.Grey, panel.Transform.Find(ClosetPanel.PIG)!.GetComponent<SkeletonGraphic>()!.Color);
        Assert.True(panel.Transform.Find(ClosetPanel.LOCK)!.GameObject.ActiveSelf);
        Assert.True(panel.Transform.Find(ClosetPanel.LABEL_SELECTED)!.GameObject.ActiveSelf);
        // Character 0 was worn until now, so its label must go when character 2 takes over.
        Assert.False(PanelOf(closet, 0).Transform.Find(ClosetPanel.LABEL_SELECTED)!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Character 0 has no room figure, 13 uses the first and 14 the second. Each is given both
    /// house and character, so its panel is white and unlocked by right.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(13, ClosetFigures.INTERIOR_1)]
    [InlineData(14, ClosetFigures.INTERIOR_2)]
    public void Owned_characters_live_in_the_room_of_their_id_wearing_its_skin(int id, string? room)
    {
        Characters.AddBuilding(id);
        Characters.AddCharacter(id);
        var closet = Open(id);
        Assert.Equal(ANIMATION_WAIT, Playing(Part(closet, PIG)));
        foreach (var path in new[] { SPINE_INTERIOR_1, SPINE_INTERIOR_2 })
        {
            var spine = Part(closet, path);
            // A null room becomes a dash, which expects both room figures to be hidden; otherwise
            // just the figure whose path ends with the room's name may be active.
            Assert.Equal(path.EndsWith(room ?? "-", StringComparison.Ordinal), spine.ActiveSelf);
            if (spine.ActiveSelf) Assert.Equal("cos" + id, spine.GetComponent<SkeletonGraphic>()!.CurrentSkin);
        }
        Assert.Equal(Engine.Mathematics.Color.White, PanelOf(closet, id).Transform.Find(ClosetPanel.PIG)!.GetComponent<SkeletonGraphic>()!.Color);
    }

    [Fact]
    public void Building_starts_once_however_often_the_button_is_tapped()
    {
        // Ten bricks are all Kitty needs, so the closet opens with the build button instead of the
        // brick button.
        User(KITTY).brickCount = 10;
        var closet = Open(KITTY);
        Assert.Equal(BUILDING_CATEGORY.BUILDING, closet.buildingCategory);

        Tap(closet, BUTTON_BUILDING);
        Tap(closet, BUTTON_BUILDING);
        _t.Settle();

        Assert.Equal(1, Logged("house_build"));
        Assert.Equal(BUILDING_CATEGORY.PROGRESS, closet.buildingCategory);
        // The manual clock does not move in this test, so the end date is exactly 600 s ahead and
        // the text reads a full ten minutes. A second start could not be seen here, which is why
        // the event count is checked as well.
        Assert.Equal(_clock.Now.AddSeconds(600), User(KITTY).endBuildDate);
        Assert.Equal("0H 10M 0S", TextOf(closet, BUTTON_PROGRESS + "/" + TIME_TEXT));
    }

    [Fact]
    public void Calling_the_character_opens_its_house_once_and_then_shows_its_room()
    {
        // The reverse of the gacha case: the house stands but the character is not owned yet, so
        // the closet offers the call.
        Characters.AddBuilding(KITTY);
        var closet = Open(KITTY);

        Tap(closet, BUTTON_CALL_CHARACTER);
        Assert.Equal(ClosetFigures.HOUSE_OPEN, Playing(Building(closet, BUILDING_SPINE)));
        Assert.False(Shown(Building(closet, BUTTON_CALL_CHARACTER)));
        _t.Host.Step(5);
        // Ownership is granted within a few frames and does not wait for the opening animation;
        // the room is checked only after the animation has had its time.
        Assert.True(Characters.HasCharacter(KITTY));

        _t.Host.Advance(1.5f);
        Assert.Equal(1, Logged("character_open"));
        Assert.Equal(CLOSET_MODE.CHARACTER, closet.closetMode);
        Assert.True(Shown(Part(closet, CHARACTER_GROUP + "/" + BUTTON_EQUIP)));
        Assert.Equal(ANIMATION_WAIT, Playing(Part(closet, PIG)));
    }

    [Fact]
    public void The_progress_button_offers_finishing_now_and_the_house_completes_under_it()
    {
        StartedBuilding(KITTY, TimeSpan.FromMinutes(5));
        // Five minutes left cost 4 fruits, the CASH money, so a balance of 10 must end at 6.
        SetMoney(ID_MONEY.CASH, 10);
        var closet = Open(KITTY);

        Tap(closet, BUTTON_PROGRESS);
        _t.Settle();
        var finish = Assert.IsType<BuildingImmediatelyDialog>(_t.Controller.current);
        Assert.Equal(new[] { DialogType.Closet, DialogType.BuildingImmediately }, _t.Stack());
        Assert.Equal("       Finish building now for 4 fruits?", finish.Transform.FindInAllChild<Text>(BuildingImmediatelyDialog.TEXT_FIELD)!.Value);

        _t.Click(finish, "ButtonOK");
        // Three frames are enough for the payment and the start of the completion effect; the
        // finish dialog needs to be gone only after the two seconds below.
        _t.Host.Step(3);
        Assert.Equal(6, Money(ID_MONEY.CASH));
        Assert.Equal(ClosetFigures.HOUSE_COMPLETE, Playing(Building(closet, BUILDING_SPINE)));
        _t.Host.Advance(2f);
        Assert.Equal(new[] { DialogType.Closet }, _t.Stack());
        Assert.Equal(BUILDING_CATEGORY.CALL_CHARACTER, closet.buildingCategory);
    }

    [Fact]
    public void Holding_the_house_puts_bricks_in_faster_and_faster_until_let_go()
    {
        SetMoney(ID_MONEY.BRICK, 100);
        // Character 25 needs 80 bricks, so the house cannot fill up and end the hold before the
        // pace has settled.
        User(25).brickCount = 0;
        var closet = Open(25);
        var house = Building(closet, BUILDING_SILHOUETTE);

        _t.Host.PointerDown(house);
        _t.Host.Step();
        // The first brick goes in at once on pressing, without waiting for the first term.
        Assert.Equal(1, User(25).brickCount);
        // The first term starts at a second and shrinks by the time held: the second brick comes after half a second.
        _t.Host.Advance(0.45f);
        Assert.Equal(1, User(25).brickCount);
        _t.Host.Advance(0.1f);
        Assert.Equal(2, User(25).brickCount);
        // Held long, the pace settles at one brick every 0.2 s.
        _t.Host.Advance(2f);
        var before = User(25).brickCount;
        _t.Host.Advance(1f);
        // One second at 0.2 s a brick gives 5, or 4 when the window starts just after a brick has
        // gone in.
        Assert.InRange(User(25).brickCount - before, 4, 5);

        _t.Host.PointerUp(_t.Host.ScreenPointOf(house));
        var released = User(25).brickCount;
        _t.Host.Advance(1f);
        Assert.Equal(released, User(25).brickCount);
        // Each brick put in costs exactly one from the 100 held, so the house count and the
        // balance must add up to 100 after letting go.
        Assert.Equal(100 - released, Money(ID_MONEY.BRICK));
        Assert.Equal($"<color=#5FFF5F>{released}</color> / 80", TextOf(closet, BUTTON_BRICK + "/" + BRICK_TEXT));
    }

    [Fact]
    public void Holding_with_no_bricks_offers_them_once_and_stops()
    {
        SetMoney(ID_MONEY.BRICK, 0);
        var closet = Open(KITTY);
        _t.Host.PointerDown(Building(closet, BUILDING_SILHOUETTE));
        // Three seconds cover several brick terms, so a hold that kept trying would open more than
        // one offer.
        _t.Host.Advance(3f);
        Assert.Equal(new[] { DialogType.Closet, DialogType.MoneyLack }, _t.Stack());
        Assert.Equal(0, User(KITTY).brickCount);
    }

    [Fact]
    public void Tapping_a_panel_selects_and_shows_its_character()
    {
        // Character 0 is owned and worn from the start, so the closet opens in character mode;
        // character 1 is not owned, so its panel leads to building mode.
        var closet = Open(0);
        Assert.Equal(CLOSET_MODE.CHARACTER, closet.closetMode);
        Assert.Equal(CHARACTER_CATEGORY.EQUIPPED, closet.characterCategory);

        var panel = PanelOf(closet, 1);
        _t.Host.Click(panel.GameObject);
        _t.Settle();

        Assert.Equal(1, closet.CurrentSeletedIndex);
        Assert.Equal(CLOSET_MODE.BUILDING, closet.closetMode);
        Assert.Equal("Bunny", Part(closet, COSTUME_NAME).GetComponent<Text>()!.Value);
        Assert.True(panel.Transform.Find(ClosetPanel.SELECTED)!.GameObject.ActiveSelf);
        Assert.False(PanelOf(closet, 0).Transform.Find(ClosetPanel.SELECTED)!.GameObject.ActiveSelf);
        Assert.False(PanelOf(closet, 0).Transform.Find(ClosetPanel.ROPES)!.GameObject.ActiveSelf);
        Assert.True(panel.Transform.Find(ClosetPanel.ROPES)!.GameObject.ActiveSelf);
        var select = Assert.Single(_analytics.Events, e => e.Name == "character_select");
        Assert.Equal(1, select.Parameters["selectedCharacter"]);
        // The first-run tutorial points at the first two characters' panels.
        Assert.Equal(new[] { (3, 1, false), (5, 0, false) }, _t.Outside.Markers.Select(m => (m.Flag, m.Index, m.PreEffect)));
    }

    [Fact]
    public void A_character_worn_in_the_home_closet_dresses_the_map_guide_and_the_back_key_closes_it()
    {
        // Replaces the stage opened by the constructor. It has to come before the character is
        // added, because the world map checked below belongs to this scene.
        _t.Open("Home");
        Characters.AddBuilding(KITTY);
        Characters.AddCharacter(KITTY);
        var closet = Open(KITTY);
        _t.Host.Click(Part(closet, CHARACTER_GROUP + "/" + BUTTON_EQUIP));
        _t.Host.PressKey(KeyCode.Escape);
        _t.Settle();

        Assert.Empty(_t.Stack());
        var map = Game.UI.WorldMap.WorldMapController.sInstance!;
        // Inactive figures are included, so a guide that is hidden at the moment must be dressed
        // too.
        var guides = map.GetComponentsInChildren<SkeletonGraphic>(true).Where(g => g.SkeletonDataName == GameFigures.PIG_GOAL || g.SkeletonDataName == GameFigures.PIG_WALK).ToList();
        // Needed because the check on all guides would pass on an empty list.
        Assert.NotEmpty(guides);
        Assert.All(guides, g => Assert.Equal("costume3", g.CurrentSkin));
    }

    [Fact]
    public void The_info_toggle_shows_the_trait_of_the_character_shown()
    {
        var closet = Open(KITTY);
        var button = closet.GetComponentInChildren<ClosetCharacterInfoButton>()!;
        var group = Part(closet, ClosetControl.PANEL + "/" + ClosetCharacterInfoButton.CHARACTER_INFO_GROUP);
        Assert.False(group.ActiveSelf);

        _t.Host.Click(button.GameObject);
        Assert.True(group.ActiveSelf);
        Assert.True(button.Transform.Find(ClosetCharacterInfoButton.IMAGE_X)!.GameObject.ActiveSelf);
        // The same text component is kept and read again after another panel is tapped, which
        // shows that the open info group follows the selection.
        var message = group.Transform.Find(ClosetCharacterInfoButton.LABEL_MESSAGE)!.GetComponent<Text>()!;
        Assert.Equal(User(KITTY).character!.GetTraitDescriptionLocalized(), message.Value);

        _t.Host.Click(PanelOf(closet, 4).GameObject);
        Assert.Equal(User(4).character!.GetTraitDescriptionLocalized(), message.Value);
        _t.Host.Click(button.GameObject);
        Assert.False(group.ActiveSelf);
        Assert.True(button.Transform.Find(ClosetCharacterInfoButton.IMAGE_INFO)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_list_scrolls_to_the_character_the_result_suggested()
    {
        // A static field carries the suggestion from the result dialog to the closet, which
        // scrolls to it and sets it back to 0. Left set, it would leak into later tests.
        WinDialog.userCharacterId = 20;
        var closet = Open(20);
        _t.Host.Step(2);
        var list = closet.Transform.Find(LIST_CONTENT)!.GetComponent<RectTransform>()!;
        Assert.Equal(ClosetScrollRect.PositionOf(20), list.AnchoredPosition.X, 0.5f);
        Assert.Equal(0, WinDialog.userCharacterId);
        // The list has one child for each character in the shipped table, so an added character
        // needs no change here.
        Assert.Equal(DataLoader.Instance!.CharacterDictionary.Count, list.ChildCount);
    }

    [Fact]
    public void A_second_closet_closes_itself()
    {
        var closet = Open(KITTY);
        // Asked to open on top, the newcomer must close itself and leave the first closet
        // registered as the instance.
        _t.Controller.ShowDialog(DialogType.Closet, DialogShow.OVER_CURRENT);
        _t.Settle();
        Assert.Equal(new[] { DialogType.Closet }, _t.Stack());
        Assert.Same(closet, ClosetControl.Instance);
    }

    [Fact]
    public void The_back_key_closes_the_finish_now_dialog_first_then_the_closet()
    {
        StartedBuilding(KITTY, TimeSpan.FromMinutes(5));
        var closet = Open(KITTY);
        Tap(closet, BUTTON_PROGRESS);
        _t.Settle();

        // Each key press closes just the topmost dialog, and settling in between lets it leave the
        // stack before the next press.
        _t.Host.PressKey(KeyCode.Escape);
        _t.Settle();
        Assert.Equal(new[] { DialogType.Closet }, _t.Stack());
        _t.Host.PressKey(KeyCode.Escape);
        _t.Settle();
        Assert.Empty(_t.Stack());
        // Closing must clear both the static instance and the selected character, or the next
        // opening would start from old state.
        Assert.Null(ClosetControl.Instance);
        Assert.Null(_t.Host.Runtime.Get<ICloset>().SelectedCharacter);
    }

    [Fact]
    public void Leaving_while_the_bricks_fly_still_puts_them_in_and_frees_the_screen()
    {
        SetMoney(ID_MONEY.BRICK, 4);
        User(KITTY).brickCount = 7;
        var closet = Open(KITTY);
        Tap(closet, BUTTON_BRICK);
        // Closed right after the tap, before the effect has booked anything: the 3 missing bricks
        // must still go in and leave 1 of the 4, and the touch block must still be released.
        closet.Close();
        _t.Settle();

        Assert.Empty(_t.Stack());
        Assert.Equal(10, User(KITTY).brickCount);
        Assert.Equal(1, Money(ID_MONEY.BRICK));
        Assert.False(_t.Host.Runtime.Get<ITouchBlock>().IsActive);
    }
}
