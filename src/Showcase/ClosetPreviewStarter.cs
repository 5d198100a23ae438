using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Showcase;

/// <summary>Loads the balances and characters from the stored values, puts one character in its state and opens the closet on it.</summary>
public sealed class ClosetPreviewStarter : Behaviour
{
    public int character;
    public Action<UserCharacterController, int>? prepare;

    protected override void Start()
    {
        if (UserCharacterController.Instance is not { } characters) return;
        GameMoneyController.Instance?.LoadGameMoney();
        characters.LoadCharacter();
        prepare?.Invoke(characters, character);
        EngineRuntime.Current.Get<ICloset>().SelectedCharacter = character;
        DialogController.Instance?.ShowDialog(DialogType.Closet, DialogShow.REPLACE_CURRENT);
    }
}
