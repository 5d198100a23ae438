using Tilewalk.Game.Composition;

namespace Tilewalk.Testing;

/// <summary>What a <see cref="TestGame"/> starts with.</summary>
public sealed record TestGameOptions
{
    /// <summary>Load resources from the repository's content/Resources; otherwise only registered builders.</summary>
    public bool Content { get; init; }

    /// <summary>A resource folder of the test's own (a scratch folder, say); it takes the place of the repository's.</summary>
    public string? ResourceRoot { get; init; }

    public TestScenes Scenes { get; init; }

    /// <summary>The text language ("en", "ja", ...), as --lang sets it; null leaves the language alone.</summary>
    public string? Language { get; init; }

    /// <summary>Seed of the engine's random source; null seeds from the system.</summary>
    public int? Seed { get; init; }

    /// <summary>The outside services the composition root installs; null takes the defaults.</summary>
    public GamePlatform? Platform { get; init; }

    /// <summary>The preference file; null keeps preferences in memory.</summary>
    public string? PreferencesPath { get; init; }

    /// <summary>
    /// The player is past the first-run tutorial (unless the preferences already say otherwise), as the tests of
    /// every screen expect; tests of a fresh install and of the tutorial itself set false.
    /// </summary>
    public bool TutorialFinished { get; init; } = true;
}
