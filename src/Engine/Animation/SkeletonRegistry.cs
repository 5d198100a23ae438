using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Engine.Animation;

/// <summary>The skeleton data and rigs of the running engine, by skeleton name.</summary>
public sealed class SkeletonRegistry : IEngineService
{
    private readonly Dictionary<string, SkeletonData> _data = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ISkeletonRig> _rigs = new(StringComparer.Ordinal);

    public static SkeletonRegistry Current => EngineRuntime.Current.Service<SkeletonRegistry>();

    public void Attach(EngineRuntime runtime) { }

    public void Register(SkeletonData data, ISkeletonRig? rig = null)
    {
        _data[data.Name] = data;
        if (rig != null) _rigs[data.Name] = rig;
    }

    public void RegisterRig(string dataName, ISkeletonRig rig) => _rigs[dataName] = rig;

    public bool Contains(string name) => _data.ContainsKey(name);

    public IReadOnlyCollection<string> Names => _data.Keys;

    /// <summary>The named data; null and a log line when it is not registered.</summary>
    public SkeletonData? Find(string name)
    {
        if (_data.TryGetValue(name, out var data)) return data;
        Log.Warning($"[SkeletonRegistry] No skeleton data '{name}'");
        return null;
    }

    public ISkeletonRig? FindRig(string name) => _rigs.GetValueOrDefault(name);
}
