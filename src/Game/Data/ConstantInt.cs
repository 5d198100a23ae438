namespace Tilewalk.Game.Data;

/// <summary>One named integer setting ("ConstantInt" table).</summary>
public sealed class ConstantInt
{
    public int id;
    public string? description;
    public string? key;
    public int value;
}
