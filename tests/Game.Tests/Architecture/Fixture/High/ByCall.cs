/*
 * Upper-layer class tied to the lower layer only inside a method body.
 */
using Tilewalk.Game.Tests.Architecture.Fixture.Low;

namespace Tilewalk.Game.Tests.Architecture.Fixture.High;

public static class ByCall
{
    public static int Total() => LowBase.Count() + 1;
}
