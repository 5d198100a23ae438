namespace Tilewalk.Game.Tests.Network;

/// <summary>
/// The tests that wait for real exchanges run by themselves: beside the suite's CPU-bound tests, whose work floods
/// the thread pool, a reply could wait longer than any fair time-out.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NetworkCollection
{
    public const string Name = "Network";
}
