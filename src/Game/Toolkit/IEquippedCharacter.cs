namespace Tilewalk.Game.Toolkit;

/// <summary>The character the player wears.</summary>
public interface IEquippedCharacter
{
    /// <summary>The equipped character's id (0 is the plain pig).</summary>
    int Id { get; }
}
