using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Scenes;

namespace Tilewalk.Showcase;

/// <summary>
/// The closet opened on a character in each of its states, for looking at the house and the room as the player meets
/// them ("Closet/Bricks", "Closet/Progress", ...). It opens at once, without waiting for the game clock.
/// </summary>
public static class ClosetPreviewScene
{
    public const string Prefix = "Closet/";
    public const int FirstBuildIndex = 70;

    public static readonly (string Name, int Character, Action<UserCharacterController, int> Prepare)[] Previews =
    {
        ("Bricks", 3, (c, id) => { Bricks(c, id, 4); Money(4); }),
        ("Ready", 3, (c, id) => Bricks(c, id, 10)),
        ("Progress", 5, (c, id) =>
        {
            Bricks(c, id, 14);
            c.StartBuild(id);
        }),
        ("House", 4, (c, id) => c.AddBuilding(id)),
        ("Room", 3, Own),
        ("Room2", 16, (c, id) =>
        {
            Own(c, id);
            c.EquipCharacter(id);
        }),
        ("Granted", 2, (c, id) => c.AddCharacter(id)),
    };

    public static void Register(EngineRuntime runtime)
    {
        for (var i = 0; i < Previews.Length; i++)
        {
            var (name, id, prepare) = Previews[i];
            runtime.Scenes.Register(Prefix + name, FirstBuildIndex + i, () => Build(id, prepare));
        }
    }

    private static void Build(int id, Action<UserCharacterController, int> prepare)
    {
        // a player past the first-run tutorial: its list scrolls to the character
        Prefs.TutorialFlag = (int)TutorialFlag.FINISHED;
        SceneServices.Add(advertising: false);
        SceneServices.Backdrop(GateScene.Backdrop, Color.FromHex("#9ED8A0"));
        var starter = new GameObject(nameof(ClosetPreviewStarter)).AddComponent<ClosetPreviewStarter>();
        starter.character = id;
        starter.prepare = prepare;
    }

    private static void Own(UserCharacterController characters, int id)
    {
        characters.AddBuilding(id);
        characters.AddCharacter(id);
    }

    private static void Bricks(UserCharacterController characters, int id, int count)
    {
        var user = characters.GetUserCharacter(id)!;
        user.brickCount = count;
        user.Save();
    }

    private static void Money(long bricks) => GameMoneyController.Instance?.SetGameMoney((int)ID_MONEY.BRICK, bricks);
}
