namespace Tilewalk.Engine.UI;

/// <summary>Sets rectangles from layout sizes: widths first for the whole tree, then heights (wrapped text needs its width).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
