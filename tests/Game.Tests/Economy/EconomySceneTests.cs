/*
 * Plays the economy scene from end to end by clicking its buttons and reading its labels by path.
 * The test loads the scene, installs the manual clock, then loads money and characters by hand,
 * and from there goes through a heart, bricks, a build and a costume. Each step relies on the
 * state the previous click left, so the order of the clicks matters.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Tests.Data;
using Tilewalk.Showcase;

namespace Tilewalk.Game.Tests.Economy;

public class EconomySceneTests
{
    [Fact]
    public void A_player_spends_a_heart_and_builds_calls_and_wears_a_character()
    {
        var data = "{\"GameMoney\":[" + EconomyTestHost.Money + "],\"Character\":[" + EconomyTestHost.Characters + "],\"LocalizationText\":[" + EconomyTestHost.Texts + "]}";
        using var host = new DataTestHost(data);
        EconomyScene.Register(host.Host.Runtime);
        Assert.True(host.Host.LoadScene(EconomyScene.Name));
        host.Host.Step();
        // The manual clock stands in for the server's answer.
        GameDataServices.Current.GameClock = host.Clock;
        GameMoneyController.Instance!.LoadGameMoney();
        UserCharacterController.Instance!.LoadCharacter();
        host.Host.Step();

        string Text(string path) => GameObject.Find(path)!.GetComponent<Text>()!.Value;
        void Click(string path) => host.Host.Click(GameObject.Find(path)!);

        Click("Canvas/Action0");
        Assert.Equal("4/5", Text("Canvas/HeartDrawer/Normal/Text"));
        Assert.Equal("20:00", Text("Canvas/HeartDrawer/Normal/TextTime"));
        // Game clock and engine time move separately: the first gives 1200 - 90 = 1110 s, or
        // 18:30, and the second lets the label refresh.
        host.Clock.Now += TimeSpan.FromSeconds(90);
        host.Host.Advance(1.05f);
        Assert.Equal("18:30", Text("Canvas/HeartDrawer/Normal/TextTime"));

        // This leaves 10 bricks, exactly the building_asset_count of character 1, so a single
        // click on its button fills the need.
        Click("Canvas/Action2");
        Assert.Equal("10", Text("Canvas/MoneyBRICK/Text"));
        Assert.Equal("Bricks 0/10", Text("Canvas/Character1/State"));
        Click("Canvas/Character1/Button");
        Assert.Equal("Ready to build", Text("Canvas/Character1/State"));
        Click("Canvas/Character1/Button");
        Assert.Equal("Building 60:00", Text("Canvas/Character1/State"));
        // One hour equals the building_duration of 3600 s, so a build counts as finished at its
        // very end.
        host.Clock.Now += TimeSpan.FromHours(1);
        host.Host.Step();
        Assert.Equal("House finished", Text("Canvas/Character1/State"));
        Click("Canvas/Character1/Button");
        Assert.Equal("Owned", Text("Canvas/Character1/State"));
        // The 6 is the number of rows in the character table, ids 0 to 5.
        Assert.Equal("<color=#5FFF5F>2</color> / 6", Text("Canvas/CharacterCount"));
        Click("Canvas/Character1/Button");
        Assert.Equal("Wearing", Text("Canvas/Character1/State"));
        Assert.Equal(1, Prefs.CurrentCostumeId);
    }
}
