using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Showcase;

/// <summary>
/// One scene per dialog template, "Preview/{template}", that opens the dialog over the meadow: for looking at a
/// dialog on its own (screenshots, design checks).
/// </summary>
public static class DialogPreviewScene
{
    public const string Prefix = "Preview/";
    public const int FirstBuildIndex = 100;

    public static readonly DialogType[] Types =
    {
        DialogType.Quit, DialogType.YesNo, DialogType.Ok, DialogType.DailyBonusResult, DialogType.Reward, DialogType.MoreGames,
        DialogType.Terms, DialogType.Privacy, DialogType.Pause, DialogType.SkipLevel, DialogType.Review, DialogType.Shop,
        DialogType.Post, DialogType.SignIn, DialogType.SignIn2,
        DialogType.MiniGame,
    };

    /// <summary>The migration dialog's preview, outside the numbered run above.</summary>
    public const int MigrationBuildIndex = 220;

    public static string NameOf(DialogType type) => Prefix + DialogController.GetPath(type)["Dialogs/".Length..];

    public static void Register(EngineRuntime runtime)
    {
        for (var i = 0; i < Types.Length; i++)
        {
            var type = Types[i];
            runtime.Scenes.Register(NameOf(type), FirstBuildIndex + i, () => Build(type));
        }
        runtime.Scenes.Register(NameOf(DialogType.Migration), MigrationBuildIndex, () => Build(DialogType.Migration));
    }

    /// <summary>The dialog over the meadow.</summary>
    internal static void Build(DialogType type)
    {
        SceneServices.Add();
        SceneServices.Backdrop(GateScene.Backdrop, Color.FromHex("#9ED8A0"));
        new GameObject("Preview").AddComponent<DialogPreview>().dialogType = type;
    }
}
