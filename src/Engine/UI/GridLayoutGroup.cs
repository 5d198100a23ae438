/*
 * Arranges the group's children in equal cells, whatever sizes the children themselves ask for.
 * Axis 0 is width and axis 1 is height throughout. Measure reports the room the grid needs on one
 * axis, and SetLayoutVertical later works out rows and columns again and places the cells on both
 * axes. With the Flexible constraint, the height measure and the placement read the current
 * rectangle through FittingCells, so the width must be final before either runs.
 */
using System.Numerics;

namespace Tilewalk.Engine.UI;

/// <summary>Children in cells of <see cref="CellSize"/>, row by row (or column by column) from <see cref="StartCorner"/>.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridCorner _startCorner = GridCorner.UpperLeft;
    private GridAxis _startAxis = GridAxis.Horizontal;
    private GridConstraint _constraint = GridConstraint.Flexible;

    public Vector2 CellSize { get => _cellSize; set => SetProperty(ref _cellSize, value); }
    public Vector2 Spacing { get => _spacing; set => SetProperty(ref _spacing, value); }
    public GridCorner StartCorner { get => _startCorner; set => SetProperty(ref _startCorner, value); }
    public GridAxis StartAxis { get => _startAxis; set => SetProperty(ref _startAxis, value); }
    public GridConstraint Constraint { get => _constraint; set => SetProperty(ref _constraint, value); }
    /// <summary>
    /// Held at 1 or more because it is used as a divisor when rows or columns are counted.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set => SetProperty(ref _constraintCount, Math.Max(1, value)); }

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    protected override (float Min, float Preferred, float Flexible) Measure(int axis)
    {
        var n = LayoutChildren().Count;
        int min, preferred;
        // A flexible grid can shrink to one column but prefers a roughly square shape: 7 children
        // give a square root of about 2.65, so 3 columns.
        if (axis == 0)
        {
            (min, preferred) = Constraint switch
            {
                GridConstraint.FixedColumnCount => (ConstraintCount, ConstraintCount),
                GridConstraint.FixedRowCount => (Ceil(n, ConstraintCount), Ceil(n, ConstraintCount)),
                _ => (1, (int)MathF.Ceiling(MathF.Sqrt(n))),
            };
        }
        else
        {
            // The flexible row count depends on the width the rectangle has now: 7 children with 3
            // columns fitting need 3 rows.
            min = Constraint switch
            {
                GridConstraint.FixedColumnCount => Ceil(n, ConstraintCount),
                GridConstraint.FixedRowCount => ConstraintCount,
                _ => Ceil(n, FittingCells(0)),
            };
            preferred = min;
        }
        // The -1 is the "no opinion" value of ILayoutElement, so the grid asks for no share of
        // spare room.
        return (Extent(axis, min), Extent(axis, preferred), -1);
    }

    /// <summary>
    /// Integer division rounded up, so a part-filled row still counts: 7 children at 3 per row give
    /// (7 + 2) / 3 = 3.
    /// </summary>
    private static int Ceil(int n, int per) => per <= 0 ? n : (n + per - 1) / per;

    private float Extent(int axis, int cells) => PaddingAlong(axis) + (Along(CellSize, axis) + Along(Spacing, axis)) * cells - Along(Spacing, axis);

    /// <summary>How many cells fit across the rectangle along <paramref name="axis"/> (at least one).</summary>
    private int FittingCells(int axis)
    {
        var step = Along(CellSize, axis) + Along(Spacing, axis);
        if (step <= 0) return int.MaxValue;
        var size = axis == 0 ? Rect.Rect.Width : Rect.Rect.Height;
        // N cells have only N - 1 gaps, so one spacing is added before dividing: cells of 100 with
        // spacing 10 in a width of 320 give 330 / 110 = 3. The 0.001 keeps an exact fit from
        // losing a cell to float rounding.
        return Math.Max(1, (int)MathF.Floor((size - PaddingAlong(axis) + Along(Spacing, axis) + 0.001f) / step));
    }

    /// <summary>
    /// Empty because x positions can depend on how many rows fit, so both axes wait for the
    /// vertical pass.
    /// </summary>
    public override void SetLayoutHorizontal() { }

    /// <summary>Places every cell once widths are known.</summary>
    public override void SetLayoutVertical()
    {
        var children = LayoutChildren();
        var n = children.Count;
        if (n == 0) return;
        int countX, countY;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                countX = ConstraintCount;
                countY = Ceil(n, countX);
                break;
            case GridConstraint.FixedRowCount:
                countY = ConstraintCount;
                countX = Ceil(n, countY);
                break;
            default:
                countX = FittingCells(0);
                countY = FittingCells(1);
                break;
        }
        var perMainAxis = StartAxis == GridAxis.Horizontal ? countX : countY;
        int actualX, actualY;
        if (StartAxis == GridAxis.Horizontal)
        {
            // Caps the counts at the cells in use, so that alignment works on the occupied block:
            // 2 children where 5 columns fit are aligned as 2 columns.
            actualX = Math.Clamp(countX, 1, n);
            actualY = Math.Clamp(countY, 1, Ceil(n, perMainAxis));
        }
        else
        {
            actualY = Math.Clamp(countY, 1, n);
            actualX = Math.Clamp(countX, 1, Ceil(n, perMainAxis));
        }
        var startX = GetStartOffset(0, actualX * CellSize.X + (actualX - 1) * Spacing.X);
        var startY = GetStartOffset(1, actualY * CellSize.Y + (actualY - 1) * Spacing.Y);
        // Relies on the order of GridCorner: odd values are the right corners, and values 2 and 3
        // the lower ones.
        var flipX = (int)StartCorner % 2 == 1;
        var flipY = (int)StartCorner / 2 == 1;
        for (var i = 0; i < n; i++)
        {
            int x, y;
            if (StartAxis == GridAxis.Horizontal)
            {
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }
            // Mirrors the index within the used columns: with 3 columns, 0, 1, 2 become 2, 1, 0.
            if (flipX) x = actualX - 1 - x;
            if (flipY) y = actualY - 1 - y;
            SetChildAlongAxis(children[i], 0, startX + (CellSize.X + Spacing.X) * x, CellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
        }
    }
}
