/*
 * Upper-layer class tied to the lower layer only by an attribute.
 */
using Tilewalk.Game.Tests.Architecture.Fixture.Low;

namespace Tilewalk.Game.Tests.Architecture.Fixture.High;

[LowMark]
public sealed class ByAttribute;
