using Tilewalk.Engine.Content;

namespace Tilewalk.Game.Data;

/// <summary>A text label a <see cref="LocalizationTextRefresher"/> can drive.</summary>
public interface ILocalizedLabel
{
    string Text { get; set; }
    FontAsset? Font { get; set; }
}
