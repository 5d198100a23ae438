using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Composition;

/// <summary>The closet until it exists: it only remembers the selection it is given.</summary>
public sealed class ClosetStandIn : ICloset
{
    public int? SelectedCharacter { get; set; }

    public void BuildingFinished(int characterId) { }
}
