using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.UI;

/// <summary>Starts the music of the scene it stands in when the scene starts: the music player lives per scene.</summary>
public sealed class SceneMusic : Behaviour
{
    protected override void Start() => Music.Instance?.PlayByScene();
}
