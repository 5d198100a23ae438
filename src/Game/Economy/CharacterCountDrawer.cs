using System.Globalization;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Economy;

/// <summary>"owned / all" characters, the starting pig counted as owned; set when the label is shown.</summary>
public sealed class CharacterCountDrawer : Behaviour
{
    public const string FORMAT = "<color=#5FFF5F>{0}</color> / {1}";

    public Text? text;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        text ??= GetComponent<Text>();
        if (text is null) return;
        var owned = (UserCharacterController.Instance?.GetHasCharacterCount() ?? 0) + 1;
        text.Value = string.Format(CultureInfo.InvariantCulture, FORMAT, owned, DataLoader.Instance?.CharacterDictionary.Count ?? 0);
    }
}
