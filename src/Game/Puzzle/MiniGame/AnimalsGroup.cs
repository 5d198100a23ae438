using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Puzzle.MiniGame;

/// <summary>One part of the alternative presentation (head, centre or foot): what it swaps, moves, hides, shows, enlarges and scales.</summary>
public sealed class AnimalsGroup
{
    public List<(Image Image, Sprite? Replacement)> sprites = new();
    public List<(Transform Target, Vector3 Offset)> offsets = new();
    public List<Image> disabledImages = new();
    public List<GameObject> activatedObjects = new();
    public List<Text> texts = new();
    public List<(Transform Target, Vector3 Factor)> scales = new();

    /// <summary>Applies the group; texts take <paramref name="font"/> (when given) at 1.3 times their size.</summary>
    public void Apply(string? font)
    {
        foreach (var (image, replacement) in sprites) image.Sprite = replacement;
        foreach (var (target, offset) in offsets) target.LocalPosition += offset;
        foreach (var image in disabledImages) image.Enabled = false;
        foreach (var go in activatedObjects) go.SetActive(true);
        foreach (var text in texts)
        {
            if (font is not null) text.FontPath = font;
            text.FontSize = (int)(text.FontSize * 1.3f);
        }
        foreach (var (target, factor) in scales) target.LocalScale *= factor;
    }
}
