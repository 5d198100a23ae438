/*
 * Plain row that DataLoader deserializes and keys by id; field names must equal the JSON names,
 * including case.
 */
namespace Tilewalk.Game.Data;

/// <summary>One money kind of the "GameMoney" table.</summary>
public sealed class GameMoney
{
    public int id;
    public string? description;
    public string? name;
    public string? icon;
    public int has_timer;
    public int regenerate_rate;
    public int regenerate_min;
    public int regenerate_max;
    public int initial_value;
    public int value_min;
    public int value_max;
}
