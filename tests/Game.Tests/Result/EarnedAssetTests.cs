/*
 * Plays a stage in a full BoardScene, from one flick through the walk to the result dialog. The
 * scene's beforeLoad step registers the dialog templates, and the first test also stores an
 * earlier best there. After the flick the host runs until WinDialog is current; the tests then
 * read its reward, or click a button and check the next scene and the saved progress.
 */
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Economy.Result;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.Scenes.Dialogs;
using Tilewalk.Game.Tests.Puzzle;
using Tilewalk.Game.Tests.Puzzle.Board;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Result;

/// <summary>A real stage played to its goal: the result opens with what the new stars earned and leads on.</summary>
public class EarnedAssetTests
{
    /// <summary>
    /// Puts fruits on (1,1) and (3,3), both on the solved track, so the walk to the goal collects
    /// two and the play ends with two stars.
    /// </summary>
    private static Level TwoFruitLevel()
    {
        var level = TestLevels.OneSlideAway();
        level.mode = LevelMode.Fruits;
        level.targetMove = 1;
        foreach (var (x, y) in new[] { (1, 1), (3, 3) }) level.maps[x + 4 * y].hasStar = true;
        return level;
    }

    /// <summary>
    /// The count is 2 minus the stored best when that is positive: a best of 1 pays 1, while 2 and
    /// 3 pay nothing and leave type, id and count at zero or NONE.
    /// </summary>
    [Theory]
    [InlineData(3, 0, AssetType.GAME_MONEY, ID_MONEY.CASH, 2)]   // first play with 2 stars
    [InlineData(14, 0, AssetType.GAME_MONEY, ID_MONEY.BRICK, 2)] // a brick level pays bricks
    [InlineData(3, 1, AssetType.GAME_MONEY, ID_MONEY.CASH, 1)]   // only the new star pays
    [InlineData(3, 2, AssetType.NONE, (ID_MONEY)0, 0)]           // nothing new
    [InlineData(3, 3, AssetType.NONE, (ID_MONEY)0, 0)]           // fewer than the best
    public void The_result_gets_what_the_new_stars_paid(int stage, int best, AssetType type, ID_MONEY money, int count)
    {
        using var scene = new BoardScene(TwoFruitLevel(), stage: stage, gameServices: true, beforeLoad: () =>
        {
            // Must happen before the result opens, since the dialog is built from these templates;
            // the stored best must likewise be in place before the stage is scored.
            ResultDialogTemplates.Register(EngineRuntime.Current.Resources);
            Prefs.SetNumStar(0, stage, best, true);
        });

        scene.Flick(2, 0, new System.Numerics.Vector2(0, 1));
        Assert.True(scene.Host.RunUntil(() => DialogController.Instance?.current is WinDialog, 30f));

        var win = (WinDialog)DialogController.Instance!.current!;
        Assert.Equal(type, win.earnedAsset.assetType);
        Assert.Equal((long)money, win.earnedAsset.assetID);
        Assert.Equal(count, win.earnedAsset.assetCount);
        scene.Host.Step(2);
        // The dialog shows the better of both results, so a best of 3 stays 3 after a play with
        // two fruits.
        Assert.Equal(Math.Max(best, 2), win.numFruits);
    }

    [Theory]
    [InlineData(WinDialog.MENU_BUTTON, WinDialog.HOME_SCENE)]
    [InlineData("BG/" + WinDialog.NEXT_BUTTON, WinDialog.PUZZLE_SCENE)]
    public void After_the_result_the_player_goes_to_the_map_or_on_to_the_next_stage(string button, string scene)
    {
        using var stage = new BoardScene(TwoFruitLevel(), stage: 3, gameServices: true, beforeLoad: () =>
        {
            ResultDialogTemplates.Register(EngineRuntime.Current.Resources);
            // The menu button leads to the home scene, which has to be registered here before it
            // can be loaded.
            EngineRuntime.Current.Scenes.Register(HomeScene.Name, HomeScene.BuildIndex, HomeScene.Build);
        });
        GameMoneyController.Instance!.LoadGameMoney();
        UserCharacterController.Instance!.LoadCharacter();

        stage.Flick(2, 0, new System.Numerics.Vector2(0, 1));
        // Waits for isShowing as well, then lets another 2.5 seconds pass, so that the click meets
        // a dialog that has already opened.
        Assert.True(stage.Host.RunUntil(() => DialogController.Instance?.current is WinDialog { isShowing: true }, 30f));
        var win = (WinDialog)DialogController.Instance!.current!;
        stage.Host.Advance(2.5f);
        // Marks the current scene. The next stage uses the puzzle scene again, so the scene name
        // alone would not prove a change; the marker's destruction shows that the played stage was
        // unloaded.
        var played = new GameObject("ThePlayedStage");
        stage.Host.Click(win.Transform.Find(button)!.GameObject);

        Assert.True(stage.Host.RunUntil(() => !played.IsAlive() && stage.Host.Runtime.Scenes.ActiveSceneName == scene, 10f));
        // Both buttons leave the same progress: stage 3 is stored with two stars in world 0, and
        // stage 4 is current and unlocked.
        Assert.Equal(4, Prefs.CurrentLevel);
        Assert.Equal(2, Prefs.GetNumStar(0, 3));
        Assert.Equal(4, Prefs.UnlockedLevel);
    }
}
