/*
 * Upper-layer class tied to the lower layer only by a field's type.
 */
using Tilewalk.Game.Tests.Architecture.Fixture.Low;

namespace Tilewalk.Game.Tests.Architecture.Fixture.High;

public sealed class ByField
{
    public LowBase? part;
}
