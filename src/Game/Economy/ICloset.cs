namespace Tilewalk.Game.Economy;

/// <summary>The closet's selection and its house animations.</summary>
public interface ICloset
{
    /// <summary>The character selected in the closet; null when none is.</summary>
    int? SelectedCharacter { get; set; }

    /// <summary>A house was finished at once (the closet plays its completion).</summary>
    void BuildingFinished(int characterId);
}
