/*
 * Reads this test assembly itself into a namespace graph and looks in it for the High and Low
 * fixture types. Each theory row expects the text of one kind of use, and the fact expects nothing
 * in the other direction.
 */
using Tilewalk.Game.Tests.Architecture.Fixture.High;
using Tilewalk.Game.Tests.Architecture.Fixture.Low;

namespace Tilewalk.Game.Tests.Architecture;

/// <summary>The reader behind the layer test sees each way one type can use another; a use it missed would pass unseen.</summary>
public class NamespaceGraphTests
{
    private const string High = "Tilewalk.Game.Tests.Architecture.Fixture.High";
    private const string Low = "Tilewalk.Game.Tests.Architecture.Fixture.Low";

    /// <summary>
    /// Static and lazy, so one reading on first use serves all the rows; the identity function
    /// leaves each namespace as a node of its own.
    /// </summary>
    private static readonly Lazy<NamespaceGraph> Graph = new(() => NamespaceGraph.Read(typeof(NamespaceGraphTests).Assembly.Location, static ns => ns));

    [Theory]
    [InlineData(typeof(ByBase), typeof(LowBase))]
    [InlineData(typeof(ByInterface), typeof(ILowPart))]
    [InlineData(typeof(ByField), typeof(LowBase))]
    [InlineData(typeof(ByGenericArgument), typeof(LowBase))]
    [InlineData(typeof(ByCall), typeof(LowBase))]
    [InlineData(typeof(ByAttribute), typeof(LowMarkAttribute))]
    [InlineData(typeof(ByLambda), typeof(LowBase))]
    public void A_use_is_an_edge_named_after_the_two_outer_types(Type user, Type used)
        => Assert.Contains($"{user.Name} uses {used.Name}", Graph.Value.Because(High, Low));

    [Fact]
    public void An_edge_runs_only_the_way_of_the_use()
    {
        Assert.Empty(Graph.Value.Because(Low, High));
        // A cycle through Low would also show a way back up that runs through a third namespace.
        Assert.DoesNotContain(Graph.Value.Cycles(), static cycle => cycle.Contains(Low));
    }
}
