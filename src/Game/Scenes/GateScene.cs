using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.Scenes;

/// <summary>Build index 1: the consent gate over the meadow; it decides between terms, the age question and home.</summary>
public static class GateScene
{
    public const string Name = "Gate";
    public const int BuildIndex = 1;
    public const string Backdrop = "stage1/background_stage1";

    public static void Build()
    {
        // the consent screens keep the bottom edge for their own buttons; the banner comes with the game's first screen
        SceneServices.Add(advertising: false);
        SceneServices.Backdrop(Backdrop, Color.FromHex("#9ED8A0"));
        new GameObject(nameof(TermsSceneController)).AddComponent<TermsSceneController>();
        new GameObject(nameof(TermsChecker)).AddComponent<TermsChecker>();
    }
}
