using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Art.Intro;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.Scenes;

/// <summary>"Intro": the one-time intro animation over the meadow, then the home screen.</summary>
public static class IntroScene
{
    public const string Name = "Intro";
    public const int BuildIndex = 2;

    public static void Build()
    {
        var registry = SkeletonRegistry.Current;
        if (!registry.Contains(IntroSkeleton.NAME)) IntroSkeleton.Register(registry, EngineRuntime.Current.Resources);
        SceneServices.Add();
        var canvas = SceneServices.Backdrop(GateScene.Backdrop, Color.FromHex("#9ED8A0"));
        var figure = DialogKit.Place(GameObject.CreateUI("Skeleton", canvas.Transform), Vector2.Zero, new Vector2(720, 1280)).GameObject;
        var skeleton = figure.AddComponent<SkeletonGraphic>();
        skeleton.SkeletonDataName = IntroSkeleton.NAME;
        new GameObject(nameof(IntroController)).AddComponent<IntroController>().skeleton = skeleton;
    }
}
