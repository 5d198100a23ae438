using Tilewalk.Engine.Host;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Showcase;

/// <summary>
/// The closet opened on a character in each of its states, over the economy screen: for looking at the house and the
/// room as the player meets them ("Closet/Bricks", "Closet/Progress", ...).
/// </summary>
public static class ClosetPreviewScene
{
    public const string Prefix = "Closet/";
    public const int FirstBuildIndex = 70;

    public static readonly (string Name, int Character, Action<UserCharacterController, int> Prepare)[] Previews =
    {
        ("Bricks", 3, (c, id) => { c.GetUserCharacter(id)!.brickCount = 4; Bricks(4); }),
        ("Ready", 3, (c, id) => c.GetUserCharacter(id)!.brickCount = 10),
        ("Progress", 5, (c, id) =>
        {
            Bricks(14);
            c.AddBrick(id, 14);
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
            runtime.Scenes.Register(Prefix + name, FirstBuildIndex + i, () => EconomyScene.Build(() => Open(id, prepare)));
        }
    }

    private static void Open(int id, Action<UserCharacterController, int> prepare)
    {
        if (UserCharacterController.Instance is not { } characters) return;
        prepare(characters, id);
        EngineRuntime.Current.Get<ICloset>().SelectedCharacter = id;
        DialogController.Instance?.ShowDialog(DialogType.Closet, DialogShow.REPLACE_CURRENT);
    }

    private static void Own(UserCharacterController characters, int id)
    {
        characters.AddBuilding(id);
        characters.AddCharacter(id);
    }

    private static void Bricks(long count) => GameMoneyController.Instance?.SetGameMoney((int)ID_MONEY.BRICK, count);
}
