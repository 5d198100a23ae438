namespace Tilewalk.Game.Data;

/// <summary>How far the first-run lessons went, read from the stored keys: the stage flow asks it below the tutorial.</summary>
public static class TutorialProgress
{
    /// <summary>The in-game lesson applies: the first stage, not yet taught.</summary>
    public static bool IsIngameLessonDue => !Prefs.FirstTutorial && Prefs.CurrentLevel == 0;
}
