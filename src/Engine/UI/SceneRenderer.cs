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
        foreach (var canvas in Layers(runtime)) canvas.UpdateRootLayout(runtime.ScreenWidth, runtime.ScreenHeight);
    }

    /// <summary>The active canvas layers, in drawing order.</summary>
    public static List<Canvas> Layers(EngineRuntime runtime)
    {
        var layers = new List<Canvas>();
        foreach (var root in runtime.Roots) CollectLayers(root, layers);
        return layers.Select((c, i) => (c, i)).OrderBy(p => p.c.EffectiveOrder).ThenBy(p => p.i).Select(p => p.c).ToList();
    }

    private static void CollectLayers(GameObject go, List<Canvas> into)
    {
        if (!go.ActiveInHierarchy) return;
        if (go.GetComponent<Canvas>() is { Enabled: true } c && c.IsLayer) into.Add(c);
        foreach (var child in go.Transform.Children) CollectLayers(child.GameObject, into);
    }

    /// <summary>Every enabled graphic under active canvases, in drawing order.</summary>
    public static List<UIElementState> DrawOrder(EngineRuntime runtime)
    {
        UpdateCanvases(runtime);
        var result = new List<UIElementState>();
        foreach (var layer in Layers(runtime))
        {
            var (alpha, blocks, interactable) = InheritedGroups(layer.GameObject);
            Walk(layer.GameObject, layer, alpha, blocks && layer.ReceivesRaycasts, interactable, Unclipped, result);
        }
        return result;
    }

    /// <summary>Fills <paramref name="list"/> with the whole frame.</summary>
    public static void Collect(EngineRuntime runtime, DrawList list)
    {
        list.Clear();
        var clip = Unclipped;
        foreach (var e in DrawOrder(runtime))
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
        foreach (var c in go.Components)
        {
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
        foreach (var c in go.Components)
            if (c is Graphic { Enabled: true } graphic) into.Add(new UIElementState(graphic, alpha, blocks, interactable, clip, matrix));
        foreach (var child in go.Transform.Children) Walk(child.GameObject, layer, alpha, blocks, interactable, clip, into);
    }
}
