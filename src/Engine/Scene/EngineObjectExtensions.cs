using System.Diagnostics.CodeAnalysis;

namespace Tilewalk.Engine.Scene;

public static class EngineObjectExtensions
{
    /// <summary>Not null and not destroyed: the check to use before touching an object that may have died.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
