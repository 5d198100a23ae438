using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.UI;

/// <summary>
/// Walks the scene in drawing order: canvas layers by render mode and sorting order (ties keep hierarchy order),
/// each depth-first in sibling order. Hit tests use the same order backwards.
/// </summary>
public static class SceneRenderer
{
    private static readonly Rect Unclipped = new(-1e9f, -1e9f, 2e9f, 2e9f);

    /// <summary>Lays the root canvases over the screen.</summary>
    public static void UpdateCanvases(EngineRuntime runtime)
    {
        var layers = runtime.Service<SceneWalk>().Layers;
        FillLayers(runtime, layers);
        foreach (var canvas in layers) canvas.UpdateRootLayout(runtime.ScreenWidth, runtime.ScreenHeight);
    }

    /// <summary>The active canvas layers, in drawing order.</summary>
    public static List<Canvas> Layers(EngineRuntime runtime)
    {
        var layers = new List<Canvas>();
        FillLayers(runtime, layers);
        return layers;
    }

    // Every frame walks the scene twice (input, drawing): the lists are the run's own, kept, so a frame makes no garbage.
    private static void FillLayers(EngineRuntime runtime, List<Canvas> layers)
    {
        layers.Clear();
        var roots = runtime.Roots;
        for (var i = 0; i < roots.Count; i++) CollectLayers(roots[i], layers);
        // a stable insertion sort by order: ties keep hierarchy order, and there are only a few layers
        for (var i = 1; i < layers.Count; i++)
        {
            var layer = layers[i];
            var j = i - 1;
            for (; j >= 0 && layers[j].EffectiveOrder > layer.EffectiveOrder; j--) layers[j + 1] = layers[j];
            layers[j + 1] = layer;
        }
    }

    private static void CollectLayers(GameObject go, List<Canvas> into)
    {
        if (!go.ActiveInHierarchy) return;
        if (go.GetComponent<Canvas>() is { Enabled: true } c && c.IsLayer) into.Add(c);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectLayers(children[i].GameObject, into);
    }

    /// <summary>Every enabled graphic under active canvases, in drawing order.</summary>
    public static List<UIElementState> DrawOrder(EngineRuntime runtime)
    {
        var result = new List<UIElementState>();
        FillDrawOrder(runtime, result);
        return result;
    }

    /// <summary>The draw order into the run's own list, valid until the next walk (input and drawing, which keep nothing).</summary>
    internal static List<UIElementState> CurrentDrawOrder(EngineRuntime runtime)
    {
        var elements = runtime.Service<SceneWalk>().Elements;
        FillDrawOrder(runtime, elements);
        return elements;
    }

    private static void FillDrawOrder(EngineRuntime runtime, List<UIElementState> into)
    {
        into.Clear();
        UpdateCanvases(runtime);
        foreach (var layer in runtime.Service<SceneWalk>().Layers)
        {
            var (alpha, blocks, interactable) = InheritedGroups(layer.GameObject);
            Walk(layer.GameObject, layer, alpha, blocks && layer.ReceivesRaycasts, interactable, Unclipped, into);
        }
    }

    /// <summary>Fills <paramref name="list"/> with the whole frame.</summary>
    public static void Collect(EngineRuntime runtime, DrawList list)
    {
        list.Clear();
        var clip = Unclipped;
        foreach (var e in CurrentDrawOrder(runtime))
        {
            if (e.Clip != clip)
            {
                if (clip != Unclipped) list.PopClip();
                if (e.Clip != Unclipped) list.PushClip(e.Clip);
                clip = e.Clip;
            }
            if (e.Alpha <= 0f) continue;
            try { e.Graphic.Populate(new DrawContext(list, e.Alpha, e.LocalToScreen)); }
            catch (Exception ex) { Logging.Log.Caught($"[{e.Graphic.GetType().Name}] draw", ex); }
        }
        if (clip != Unclipped) list.PopClip();
    }

    private static (float Alpha, bool Blocks, bool Interactable) InheritedGroups(GameObject layer)
    {
        float alpha = 1;
        bool blocks = true, interactable = true;
        for (var t = layer.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true } g)
            {
                alpha *= g.Alpha;
                blocks &= g.BlocksRaycasts;
                interactable &= g.Interactable;
                if (g.IgnoreParentGroups) break;
            }
        return (alpha, blocks, interactable);
    }

    private static void Walk(GameObject go, Canvas layer, float alpha, bool blocks, bool interactable, Rect clip, List<UIElementState> into)
    {
        if (!go.ActiveInHierarchy) return;
        if (go != layer.GameObject && go.GetComponent<Canvas>() is { Enabled: true } nested && nested.IsLayer) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            switch (c)
            {
                case CanvasGroup { Enabled: true } g:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    blocks = (g.IgnoreParentGroups || blocks) && g.BlocksRaycasts;
                    interactable = (g.IgnoreParentGroups || interactable) && g.Interactable;
                    break;
                case IClipRegion { IsClipping: true } r when c is Behaviour { Enabled: true }:
                    clip = clip.Intersect(r.ScreenClipRect);
                    break;
            }
        }
        var matrix = go.Transform.LocalToWorld;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true } graphic) into.Add(new UIElementState(graphic, alpha, blocks, interactable, clip, matrix));
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i].GameObject, layer, alpha, blocks, interactable, clip, into);
    }
}
