using Tilewalk.Game.Economy;

namespace Tilewalk.Game.UI.Closet;

/// <summary>
/// The closet as the economy sees it: the open closet's selection, or the selection it is to open on. A selection
/// given while no closet shows yet is kept for the next one to open.
/// </summary>
public sealed class ClosetLink : ICloset
{
    private int? _pending;

    public int? SelectedCharacter
    {
        get => ClosetControl.Instance is { IsStarted: true } closet ? closet.CurrentSeletedIndex : _pending;
        set
        {
            if (value is { } id && ClosetControl.Instance is { IsStarted: true } closet
                && Data.DataLoader.Instance?.CharacterDictionary.GetValueOrDefault(id) is { } row)
            {
                closet.ShowCharacter(row);
                return;
            }
            _pending = value;
        }
    }

    public void BuildingFinished(int characterId)
    {
        if (ClosetControl.Instance is { IsStarted: true } closet && closet.CurrentSeletedIndex == characterId) closet.OnBuildFinished();
    }

    /// <summary>The selection kept for the opening closet, handed over once.</summary>
    public int? TakePending()
    {
        var pending = _pending;
        _pending = null;
        return pending;
    }
}
