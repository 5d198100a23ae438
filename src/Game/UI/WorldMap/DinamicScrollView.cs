using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI.WorldMap;

/// <summary>
/// The map's endless scroll: a few blocks stacked top to bottom in the content; when the view reaches the top or
/// bottom block, the block at the far end is moved round and becomes the next block, and the content shifts back by
/// its height so that nothing jumps and the scroll keeps its speed.
/// </summary>
public sealed class DinamicScrollView : Behaviour
{
    public static DinamicScrollView? sInstance => SingletonRegistry.Current.Get<DinamicScrollView>();

    public ScrollRect? scrollRect;
    public float limitHeight = 1f;
    public int currentBlockIndex = -1;
    public bool isLoading;
    public float prevRatio;
    public float prevContentHeight;
    public float offset;

    /// <summary>The child index of the block under the scroll position, when it changes.</summary>
    public event Action<int>? onCurrentBlockIndexChanged;

    protected override void Awake()
    {
        if (sInstance is null) SingletonRegistry.Current.Set(this);
        scrollRect ??= GetComponent<ScrollRect>();
        scrollRect?.OnValueChanged.AddListener(OnScroll);
    }

    public RectTransform? Content => scrollRect?.Content;

    public IReadOnlyList<WorldMapBlockController> Blocks()
    {
        if (Content is null) return Array.Empty<WorldMapBlockController>();
        var list = new List<WorldMapBlockController>(Content.ChildCount);
        foreach (var child in Content.Children)
            if (child.GameObject.GetComponent<WorldMapBlockController>() is { } block) list.Add(block);
        return list;
    }

    public float Ratio
    {
        get => scrollRect?.VerticalNormalizedPosition ?? 0f;
        set
        {
            if (scrollRect != null) scrollRect.VerticalNormalizedPosition = value;
        }
    }

    /// <summary>The child under a scroll ratio: 0..1 cut into equal slices from the bottom, the bottom slice the last child.</summary>
    public static int ChildUnder(float ratio, int count)
        => count == 0 ? -1 : count - 1 - Math.Clamp((int)MathF.Floor(ratio * count), 0, count - 1);

    /// <summary>The block under the current scroll position.</summary>
    public WorldMapBlockController? CurrentBlock
    {
        get
        {
            var blocks = Blocks();
            var index = ChildUnder(Ratio, blocks.Count);
            return index < 0 ? null : blocks[index];
        }
    }

    /// <summary>Blocks this far outside the view still draw, so that nothing pops in at the edge of a fast scroll.</summary>
    private const float DrawMargin = 320f;

    /// <summary>Only the blocks at the view are drawn: the others are made see-through, which skips their drawing.</summary>
    protected override void LateUpdate()
    {
        if (scrollRect?.Viewport is not { } viewport || Content is not { } content) return;
        var view = viewport.Rect;
        // every frame: the children are walked by index, which makes no garbage
        var children = content.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var block = children[i].GameObject;
            if (block.GetComponent<WorldMapBlockController>() is null) continue;
            if (block.Transform is not RectTransform rt || block.GetComponent<CanvasGroup>() is not { } group) continue;
            var rect = rt.Rect;
            var top = viewport.InverseTransformPoint(rt.TransformPoint(new Vector2(0, rect.YMax))).Y;
            var bottom = viewport.InverseTransformPoint(rt.TransformPoint(new Vector2(0, rect.YMin))).Y;
            group.Alpha = bottom < view.YMax + DrawMargin && top > view.YMin - DrawMargin ? 1f : 0f;
        }
    }

    /// <summary>Stacks the blocks from the top of the content down and makes the content as tall as they are.</summary>
    public void LayoutBlocks()
    {
        if (Content is null) return;
        var y = 0f;
        foreach (var child in Content.Children)
        {
            if (child is not RectTransform rt) continue;
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1f);
            rt.AnchoredPosition = new Vector2(0, -y);
            y += rt.SizeDelta.Y;
        }
        Content.SizeDelta = Content.SizeDelta with { Y = y };
        prevContentHeight = y;
    }

    private void OnScroll(Vector2 position)
    {
        if (WorldMapController.sInstance is { flagScrolling: true } map) Recycle(position.Y, map.TopGlobalBlock);
        var index = ChildUnder(Ratio, Content?.ChildCount ?? 0);
        prevRatio = Ratio;
        if (index == currentBlockIndex) return;
        currentBlockIndex = index;
        onCurrentBlockIndexChanged?.Invoke(index);
    }

    /// <summary>Moves one block round when the view is in the bottom or top block and there is a block beyond it.</summary>
    private void Recycle(float ratio, int topGlobalBlock)
    {
        var blocks = Blocks();
        if (Content is null || blocks.Count < 2 || isLoading) return;
        var under = ChildUnder(ratio, blocks.Count);
        WorldMapBlockController bottom = blocks[^1], top = blocks[0];
        var velocity = scrollRect!.Velocity;
        isLoading = true;
        if (under == blocks.Count - 1 && bottom.GlobalIndex > 0)
        {
            var (world, block) = bottom.GetBeforeWorldBlock();
            top.Transform.SetAsLastSibling();
            top.Initialize(world, block);
            offset = -((RectTransform)bottom.Transform).SizeDelta.Y;
        }
        else if (under == 0 && top.GlobalIndex < WorldMapController.LAST_GLOBAL_BLOCK + 1 && top.GlobalIndex < topGlobalBlock)
        {
            var (world, block) = top.GetNextWorldBlock();
            bottom.Transform.SetAsFirstSibling();
            bottom.Initialize(world, block);
            offset = ((RectTransform)top.Transform).SizeDelta.Y;
        }
        else
        {
            isLoading = false;
            return;
        }
        LayoutBlocks();
        Content.AnchoredPosition += new Vector2(0, offset);
        scrollRect.Velocity = velocity;
        isLoading = false;
    }
}
