using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Scenes;

/// <summary>The game's scenes by name and build index: what the app (and tests) register before the first load.</summary>
public static class GameScenes
{
    /// <summary>The scene a fresh start opens.</summary>
    public const string First = PlaceholderScene.Name;

    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(PlaceholderScene.Name, 0, PlaceholderScene.Build);
    }
}
