using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Toolkit;

/// <summary>One named pool: the template its copies are made from and the idle copies.</summary>
public sealed class PooledObject
{
    public string poolItemName = "";

    /// <summary>What new copies are made from.</summary>
    public GameObject? template;

    /// <summary>Copies made up front when the pool object is created.</summary>
    public int poolCount;

    /// <summary>Idle copies, inactive, waiting to be popped.</summary>
    public List<GameObject> poolList = new();
}
