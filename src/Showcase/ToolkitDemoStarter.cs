using Tilewalk.Engine.Scene;
using Tilewalk.Game.UI;

namespace Tilewalk.Showcase;

/// <summary>Starts the home music when the toolkit playground opens (its scene has no music of its own).</summary>
public sealed class ToolkitDemoStarter : Behaviour
{
    protected override void Start() => Music.Instance?.PlayHomeBGM();
}
