namespace Tilewalk.Testing;

/// <summary>Which scenes a <see cref="TestGame"/> registers.</summary>
public enum TestScenes
{
    /// <summary>None: the test registers what it needs itself.</summary>
    None,

    /// <summary>The player's scenes with their templates, figures, wiring and sounds, as the game registers them.</summary>
    Player,

    /// <summary>The player's scenes, the designers' level editor and the demos and previews, as the app registers them.</summary>
    PlayerAndShowcase,
}
