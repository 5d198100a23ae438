using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.UI;

/// <summary>
/// Runs the enabled layout controllers once a frame after LateUpdate: parents before children, a size fitter
/// before the group on the same object; all widths, then all heights.
/// </summary>
public sealed class LayoutRebuilder : IEngineService
{
    private readonly List<Behaviour> _controllers = new();

    public void Attach(EngineRuntime runtime) => runtime.AfterLateUpdate += () => Run(_controllers);

    internal static void Register(Behaviour controller)
    {
        var list = EngineRuntime.Current.Service<LayoutRebuilder>()._controllers;
        if (!list.Contains(controller)) list.Add(controller);
    }

    internal static void Unregister(Behaviour controller) => EngineRuntime.Current.Service<LayoutRebuilder>()._controllers.Remove(controller);

    /// <summary>Lays out <paramref name="root"/> and everything under it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        var controllers = new List<Behaviour>();
        foreach (var t in root.Descendants().Prepend(root))
            foreach (var c in t.GameObject.Components)
                if (c is ILayoutController and Behaviour { IsActiveAndEnabled: true } b) controllers.Add(b);
        Run(controllers);
    }

    private static void Run(List<Behaviour> controllers)
    {
        if (controllers.Count == 0) return;
        var ordered = controllers
            .Where(static b => !b.IsDestroyed && b.IsActiveAndEnabled)
            .OrderBy(static b => Depth(b.Transform))
            .ThenBy(static b => b is ContentSizeFitter ? 0 : 1)
            .Cast<ILayoutController>()
            .ToList();
        foreach (var c in ordered) c.SetLayoutHorizontal();
        foreach (var c in ordered) c.SetLayoutVertical();
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }
}
