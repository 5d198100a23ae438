using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.Scenes;

/// <summary>
/// "Intro": the one-time intro. The pig walks its track in the player's costume and jumps for joy, the title pops
/// up above it, then the home screen opens.
/// </summary>
public static class IntroScene
{
    public const string Name = "Intro";
    public const int BuildIndex = 2;
    public const float TITLE_DELAY = 3.3f;
    public const float TITLE_POP = 0.6f;

    public static void Build()
    {
        GameFigures.EnsureRegistered(SkeletonRegistry.Current);
        SceneServices.Add();
        var canvas = SceneServices.Backdrop(GateScene.Backdrop, Color.FromHex("#9ED8A0"));
        var figure = DialogKit.Place(GameObject.CreateUI("Skeleton", canvas.Transform), Vector2.Zero, new Vector2(720, 1280)).GameObject;
        var skeleton = figure.AddComponent<SkeletonGraphic>();
        skeleton.SkeletonDataName = GameFigures.INTRO;
        skeleton.Skin = GameFigures.CostumeSkin(Prefs.CurrentCostumeId);
        Title(canvas.Transform);
        new GameObject(nameof(IntroController)).AddComponent<IntroController>().skeleton = skeleton;
    }

    // The title waits out of sight while the pig walks, then pops in with a small overshoot.
    private static void Title(Transform parent)
    {
        var title = DialogKit.Place(GameObject.CreateUI("Title", parent), new Vector2(0, 370), new Vector2(560, 350)).GameObject;
        var image = title.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>("UI/Title/logo");
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var hidden = new KeyframeCurve((0f, 0f));
        var scale = new KeyframeCurve(Ease.OutSine, (0f, 0.5f), (TITLE_POP * 0.7f, 1.08f), (TITLE_POP, 1f));
        var alpha = new KeyframeCurve((0f, 0f), (TITLE_POP * 0.4f, 1f));
        var shown = new KeyframeCurve((0f, 1f));
        title.AddComponent<Animator>().Controller = new AnimatorController("IntroTitle")
            .AddState("wait", TITLE_DELAY, apply: AnimatorClips.Alpha(hidden))
            .AddState("pop", TITLE_POP, apply: AnimatorClips.Scale(scale) + AnimatorClips.Alpha(alpha))
            .AddState("shown", 1f, loop: true, apply: AnimatorClips.Scale(shown) + AnimatorClips.Alpha(shown))
            .OnFinish("wait", "pop")
            .OnFinish("pop", "shown");
    }
}
