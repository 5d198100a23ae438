using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Tests.Animation;

/// <summary>A graphic that draws its rectangle, for tests that need one.</summary>
public sealed class TestGraphic : Graphic
{
    protected internal override void Populate(DrawContext context) => context.AddRect(RectTransform.Rect, Color);
}
