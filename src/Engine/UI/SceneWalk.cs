using Tilewalk.Engine.Host;

namespace Tilewalk.Engine.UI;

/// <summary>The lists one run's scene walks fill again every frame (<see cref="SceneRenderer"/>).</summary>
internal sealed class SceneWalk : IEngineService
{
    public List<Canvas> Layers { get; } = new();
    public List<UIElementState> Elements { get; } = new();

    public void Attach(EngineRuntime runtime)
    {
    }
}
