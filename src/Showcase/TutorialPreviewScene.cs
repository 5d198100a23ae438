using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.Tutorial;

namespace Tilewalk.Showcase;

/// <summary>
/// The home scene in the middle of a tutorial step ("Tutorial/Mail", "Tutorial/Gift", ...): the step's earlier taps
/// are pressed for the player, so the highlight shows on the tap named. It opens without waiting for the game clock.
/// </summary>
public static class TutorialPreviewScene
{
    public const string Prefix = "Tutorial/";
    public const int FirstBuildIndex = 230;

    public static readonly (string Name, TutorialFlag Flag, int Taps)[] Previews =
    {
        ("Mail", TutorialFlag.STEP_1, 0),
        ("Gift", TutorialFlag.STEP_1, 1),
        ("Map", TutorialFlag.STEP_2, 1),
        ("Bricks", TutorialFlag.STEP_4, 2),
        ("Draw", TutorialFlag.STEP_7, 0),
    };

    public static void Register(EngineRuntime runtime)
    {
        for (var i = 0; i < Previews.Length; i++)
        {
            var (name, flag, taps) = Previews[i];
            runtime.Scenes.Register(Prefix + name, FirstBuildIndex + i, () => Build(flag, taps));
        }
    }

    private static void Build(TutorialFlag flag, int taps)
    {
        Prefs.TutorialFlag = (int)flag;
        HomeScene.Build();
        var starter = new GameObject(nameof(TutorialPreviewStarter)).AddComponent<TutorialPreviewStarter>();
        starter.taps = taps;
    }
}
