/*
 * Checks the layout groups and the content size fitter against hand-computed rectangles. The tests
 * build a small tree under a canvas, set the group's options, let layout run, then read child
 * positions through Placed, which turns them into top-left coordinates. Layout runs either inside
 * host.Step() or at once through LayoutRebuilder, so sizes are read only after one of the two.
 * Child supplies leaf objects whose preferred and flexible sizes come from a LayoutElement.
 */
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>A child's rectangle relative to its parent's top-left corner, y growing downward: (left, top, width, height).</summary>
    private static (float, float, float, float) Placed(RectTransform child)
    {
        // The cast and the null-forgiving mark require a child that hangs under another
        // RectTransform; a root would fail here.
        var parent = (RectTransform)child.Parent!;
        var pr = parent.Rect;
        // LocalMatrix carries the child's lower-left corner into the parent's space, where y grows
        // upward. The child's top edge is then bl.Y + size.Y, and its distance below the parent's
        // YMax is the returned top. Size is taken before the matrix, so the result holds only for
        // children that are neither rotated nor scaled.
        var bl = Vector2.Transform(new Vector2(child.Rect.XMin, child.Rect.YMin), child.LocalMatrix);
        var size = child.Rect.Size;
        return (bl.X - pr.XMin, pr.YMax - (bl.Y + size.Y), size.X, size.Y);
    }

    /// <summary>
    /// A flexibleWidth of -1 gives the child no share of spare room, as the horizontal test shows
    /// when it sets the value back.
    /// </summary>
    private static RectTransform Child(Component parent, string name, float preferredWidth, float preferredHeight, float flexibleWidth = -1)
    {
        var rt = GameObject.CreateUI(name, parent.Transform).RectTransform!;
        var e = rt.GameObject.AddComponent<LayoutElement>();
        e.PreferredWidth = preferredWidth;
        e.PreferredHeight = preferredHeight;
        e.FlexibleWidth = flexibleWidth;
        return rt;
    }

    [Fact]
    public void A_vertical_group_stacks_from_the_top_and_a_fitter_sizes_it_to_its_rows()
    {
        using var host = new HeadlessHost();
        // The starting height of 100 is too small for the rows, so the height asserted later can
        // only come from the fitter.
        var group = UIScene.Add<VerticalLayoutGroup>(UIScene.Canvas(), "list", Vector2.Zero, new Vector2(200, 100));
        group.Padding = new RectOffset(5, 5, 10, 10);
        group.Spacing = 10;
        group.ChildForceExpandHeight = false;
        var rows = new[] { Child(group, "a", 50, 50), Child(group, "b", 80, 100), Child(group, "c", 50, 50) };
        // An inactive child must take neither a row nor a gap; counted, it would add 50 + 10 to
        // the height.
        var hidden = Child(group, "hidden", 50, 50);
        hidden.GameObject.SetActive(false);
        group.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Lays the group out without a frame, so the asserts below don't depend on host.Step().
        LayoutRebuilder.ForceRebuildLayoutImmediate(group.GameObject.RectTransform!);

        // Padding, three rows and two gaps: 240.
        Assert.Equal(10 + 50 + 10 + 100 + 10 + 50 + 10, group.GameObject.RectTransform!.Size.Y);
        // Widths are 200 - 5 - 5 = 190 whatever the preferred 50 or 80, since only the height
        // expansion was turned off. Tops add up as 10, then 10 + 50 + 10 = 70, then 70 + 100 + 10
        // = 180.
        Assert.Equal(new[] { (5f, 10f, 190f, 50f), (5f, 70f, 190f, 100f), (5f, 180f, 190f, 50f) }, rows.Select(Placed));

        // The frame's own pass keeps up with changes.
        rows[1].GetComponent<LayoutElement>()!.PreferredHeight = 20;
        // Row b shrinks by 80, so the height falls from 240 to 160 and row c starts at 10 + 50 +
        // 10 + 20 + 10 = 100.
        host.Step();
        Assert.Equal(160, group.GameObject.RectTransform!.Size.Y);
        Assert.Equal((5f, 100f, 190f, 50f), Placed(rows[2]));
    }

    [Fact]
    public void A_horizontal_group_gives_spare_room_to_flexible_children_and_aligns_the_rest()
    {
        using var host = new HeadlessHost();
        var group = UIScene.Add<HorizontalLayoutGroup>(UIScene.Canvas(), "row", Vector2.Zero, new Vector2(300, 40));
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.Spacing = 10;
        var a = Child(group, "a", 50, 20);
        var b = Child(group, "b", 50, 20, flexibleWidth: 1);
        // Preferred widths and the gap use 50 + 10 + 50 = 110 of 300. The spare 190 goes to b, the
        // only flexible child: 50 + 190 = 240, starting at 60.
        host.Step();
        Assert.Equal((0f, 0f, 50f, 20f), Placed(a));
        Assert.Equal((60f, 0f, 240f, 20f), Placed(b));

        b.GetComponent<LayoutElement>()!.FlexibleWidth = -1;
        group.ChildAlignment = TextAlignment.MiddleCenter;
        // With no flexible child the spare 190 is split around the row by the alignment: a starts
        // at 95 and b at 95 + 50 + 10 = 155. Vertically (40 - 20) / 2 = 10.
        host.Step();
        Assert.Equal((95f, 10f, 50f, 20f), Placed(a));
        Assert.Equal((155f, 10f, 50f, 20f), Placed(b));
    }

    /// <summary>
    /// Five cells in two columns need three rows: 2 x 100 + 10 = 210 wide and 3 x 50 + 2 x 10 = 170
    /// tall, the size given to the grid. From the lower right the first cell therefore starts at
    /// 210 - 100 = 110 and 170 - 50 = 120.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, 0f, 0f)]
    [InlineData(GridCorner.LowerRight, 110f, 120f)]
    public void A_grid_fills_rows_of_fixed_columns_from_its_start_corner(GridCorner corner, float firstLeft, float firstTop)
    {
        using var host = new HeadlessHost();
        var grid = UIScene.Add<GridLayoutGroup>(UIScene.Canvas(), "grid", Vector2.Zero, new Vector2(210, 170));
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.StartCorner = corner;
        var cells = Enumerable.Range(0, 5).Select(i => GameObject.CreateUI($"c{i}", grid.Transform).RectTransform!).ToList();
        host.Step();

        Assert.Equal((firstLeft, firstTop, 100f, 50f), Placed(cells[0]));
        Assert.Equal(170f, grid.PreferredHeight);
        Assert.Equal(210f, grid.PreferredWidth);
        // Five different rectangles show that no two cells landed on the same spot.
        Assert.Equal(5, cells.Select(Placed).Distinct().Count());
    }

    [Fact]
    public void A_label_fitter_takes_the_measured_text_size()
    {
        using var host = new HeadlessHost();
        var text = UIScene.Add<Text>(UIScene.Canvas(), "label");
        // The tags must not count towards the size, so the expected value is measured from the
        // bare words.
        text.Value = "<color=#FF0000>wide label</color>";
        text.FontSize = 20;
        var fitter = text.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        host.Step();
        Assert.Equal(host.Runtime.TextMeasurer.Measure("wide label", null, 20), text.RectTransform.Size);
    }
}
