/*
 * Checks the service registry of a host's runtime, using a small private interface so that no
 * service of the engine itself can answer the lookups.
 */
using Tilewalk.Engine.Host;

namespace Tilewalk.Engine.Tests.Host;

public class ProvidedServicesTests
{
    private interface IGreeter
    {
        string Greet();
    }

    private sealed class Greeter(string word) : IGreeter
    {
        public string Greet() => word;
    }

    [Fact]
    public void A_provided_service_is_found_by_its_type_and_a_later_one_replaces_it()
    {
        using var host = new HeadlessHost();
        var runtime = host.Runtime;
        // The type argument is the key, so the service is registered under the interface and not
        // under Greeter.
        runtime.Provide<IGreeter>(new Greeter("hello"));
        Assert.Equal("hello", runtime.Get<IGreeter>().Greet());
        runtime.Provide<IGreeter>(new Greeter("hi"));
        Assert.Equal("hi", runtime.Get<IGreeter>().Greet());
    }

    [Fact]
    public void A_missing_service_is_a_clear_fault_and_runs_do_not_share_services()
    {
        // Both hosts are alive at once, so a registry shared between runs would let the second
        // find the first one's greeter. TryGet answers null for a missing service where Get
        // throws, naming the type.
        using var first = new HeadlessHost();
        first.Runtime.Provide<IGreeter>(new Greeter("hello"));
        using var second = new HeadlessHost();
        Assert.Null(second.Runtime.TryGet<IGreeter>());
        var fault = Assert.Throws<InvalidOperationException>(() => second.Runtime.Get<IGreeter>());
        Assert.Contains(nameof(IGreeter), fault.Message);
        Assert.Equal("hello", first.Runtime.Get<IGreeter>().Greet());
    }
}
