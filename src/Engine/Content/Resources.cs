using Tilewalk.Engine.Host;

namespace Tilewalk.Engine.Content;

/// <summary>The running engine's resource loader.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => EngineRuntime.Current.Resources.Load<T>(path);
}
