namespace Tilewalk.Game.Tests.Architecture.Fixture.Low;

/// <summary>A lower-layer type the fixture's upper layer uses in every way code can.</summary>
public class LowBase
{
    public static int Count() => 1;
}
