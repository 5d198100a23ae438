using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.UI;

/// <summary>
/// Lays out, once a frame after LateUpdate, the layout roots marked since the last frame: parents before children, a
/// size fitter before the group on the same object; all widths, then all heights. A root is marked when something a
/// layout reads changes (a controller's property or enabling, a child coming, going, moving or switching on or off,
/// a layout element's sizes, a label's text or font, an image's sprite, a rectangle's size); a frame where nothing
/// changed lays out nothing.
/// </summary>
/// <remarks>
/// Marks made while the layouts run (a layout moving a child it places) are laid out the next frame, when the layout
/// finds everything where it put it and marks nothing more.
/// </remarks>
public sealed class LayoutRebuilder : IEngineService, ILayoutWatcher
{
    // the controllers in the order they were enabled: among equals the earlier goes first, as it always did
    private readonly List<Behaviour> _controllers = new();
    private readonly List<(Behaviour Controller, int Depth, int Order)> _ordered = new();
    private HashSet<RectTransform> _marked = new(ReferenceEqualityComparer.Instance);
    private HashSet<RectTransform> _laying = new(ReferenceEqualityComparer.Instance);
    private bool _everything;

    /// <summary>How many controllers were laid out since the run started (width and height counted once).</summary>
    internal int ControllersLaidOut { get; private set; }

    public void Attach(EngineRuntime runtime)
    {
        runtime.LayoutWatcher = this;
        runtime.AfterLateUpdate += RunMarked;
    }

    internal static void Register(Behaviour controller)
    {
        var rebuilder = controller.GameObject.Runtime.Service<LayoutRebuilder>();
        if (!rebuilder._controllers.Contains(controller)) rebuilder._controllers.Add(controller);
        if (controller.Transform is RectTransform rect) rebuilder.Mark(rect);
    }

    internal static void Unregister(Behaviour controller)
    {
        if (controller.GameObject.Runtime.LayoutWatcher is not LayoutRebuilder rebuilder) return;
        rebuilder._controllers.Remove(controller);
        // a group measured by the group around it no longer counts
        if (controller.Transform is RectTransform rect) rebuilder.Mark(rect);
    }

    /// <summary>
    /// Marks the layout <paramref name="rect"/> belongs to for the next layout pass: the outermost of the layout groups
    /// above it that it sits in without a gap, or <paramref name="rect"/> itself when only it has a layout controller.
    /// </summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect.Owner?.Runtime.LayoutWatcher is LayoutRebuilder rebuilder) rebuilder.Mark(rect);
    }

    /// <summary>Sets a layout input of <paramref name="owner"/>, marking its layout when the value changed.</summary>
    internal static void Set<T>(Component owner, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkLayoutOf(owner);
    }

    /// <summary>Marks the layout of the object <paramref name="input"/> sits on (nothing for an object without a rectangle).</summary>
    internal static void MarkLayoutOf(Component input)
    {
        if (input.Owner?.RectTransform is { } rect) MarkLayoutForRebuild(rect);
    }

    /// <summary>Lays out <paramref name="root"/> and everything under it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        var controllers = new List<(Behaviour Controller, int Depth, int Order)>();
        Collect(root, Depth(root), controllers);
        var rebuilder = root.Owner?.Runtime.LayoutWatcher as LayoutRebuilder;
        LayOut(controllers);
        if (rebuilder != null) rebuilder.ControllersLaidOut += controllers.Count;

        static void Collect(Transform t, int depth, List<(Behaviour, int, int)> into)
        {
            foreach (var c in t.GameObject.Components)
                if (c is ILayoutController and Behaviour { IsActiveAndEnabled: true } b) into.Add((b, depth, into.Count));
            foreach (var child in t.Children) Collect(child, depth + 1, into);
        }
    }

    private void RunMarked()
    {
        if (_marked.Count == 0 && !_everything) return;
        // marks made while laying out wait for the next frame
        (_marked, _laying) = (_laying, _marked);
        var everything = _everything;
        _everything = false;
        _ordered.Clear();
        for (var i = 0; i < _controllers.Count; i++)
        {
            var c = _controllers[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            var depth = 0;
            var marked = everything;
            for (var t = c.Transform; t != null; t = t.Parent)
            {
                if (!marked && t is RectTransform rect && _laying.Contains(rect)) marked = true;
                if (t.Parent != null) depth++;
            }
            if (marked) _ordered.Add((c, depth, i));
        }
        _laying.Clear();
        LayOut(_ordered);
        ControllersLaidOut += _ordered.Count;
    }

    private static void LayOut(List<(Behaviour Controller, int Depth, int Order)> controllers)
    {
        controllers.Sort(static (a, b) =>
        {
            var byDepth = a.Depth.CompareTo(b.Depth);
            if (byDepth != 0) return byDepth;
            var byKind = Kind(a.Controller).CompareTo(Kind(b.Controller));
            return byKind != 0 ? byKind : a.Order.CompareTo(b.Order);
        });
        for (var i = 0; i < controllers.Count; i++) ((ILayoutController)controllers[i].Controller).SetLayoutHorizontal();
        for (var i = 0; i < controllers.Count; i++) ((ILayoutController)controllers[i].Controller).SetLayoutVertical();
    }

    // a fitter sizes its object before the group on it places the children in that size
    private static int Kind(Behaviour controller) => controller is ContentSizeFitter ? 0 : 1;

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }

    private void Mark(RectTransform rect)
    {
        var root = rect;
        for (var p = rect.Parent as RectTransform; p != null && HasLiveGroup(p); p = p.Parent as RectTransform) root = p;
        if (root == rect && !HasLiveController(rect)) return;
        _marked.Add(root);
    }

    private static bool HasLiveGroup(RectTransform rect) => HasLive<LayoutGroup>(rect);

    private static bool HasLiveController(RectTransform rect) => HasLive<ILayoutController>(rect);

    private static bool HasLive<T>(RectTransform rect) where T : class
    {
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T and Behaviour { EnableCalled: true, IsDestroyed: false }) return true;
        return false;
    }

    void ILayoutWatcher.SizeChanged(RectTransform rect)
    {
        if (!rect.GameObject.ActiveInHierarchy) return;
        Mark(rect);
        MarkStretched(rect);
    }

    // children stretched over a resized rectangle are resized with it, and so on down
    private void MarkStretched(RectTransform rect)
    {
        var children = rect.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform { Stretches: true } child || !child.GameObject.ActiveSelf) continue;
            Mark(child);
            MarkStretched(child);
        }
    }

    void ILayoutWatcher.Changed(RectTransform rect)
    {
        if (rect.GameObject.ActiveInHierarchy) Mark(rect);
    }

    void ILayoutWatcher.ChildrenChanged(Transform? parent)
    {
        if (parent is RectTransform rect && HasLiveGroup(rect)) Mark(rect);
    }

    void ILayoutWatcher.EverythingChanged() => _everything = true;
}
