namespace Tilewalk.Engine.UI;

/// <summary>
/// Sizes a component asks of a layout group. A negative value means "no opinion"; among several components on one
/// object the one with the highest <see cref="LayoutPriority"/> that has an opinion wins.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}
