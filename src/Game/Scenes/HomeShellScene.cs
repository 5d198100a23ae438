using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.Scenes;

/// <summary>"Home" until the home screen is built: the title and a button that starts a stage.</summary>
public static class HomeShellScene
{
    public const string Name = "Home";
    public const int BuildIndex = 3;

    public static void Build()
    {
        SceneServices.Add();
        var canvas = SceneServices.Backdrop(GateScene.Backdrop, Color.FromHex("#9ED8A0"));
        var logo = DialogKit.Place(GameObject.CreateUI("Logo", canvas.Transform), new Vector2(0, 300), new Vector2(600, 375)).GameObject.AddComponent<Image>();
        logo.Sprite = Resources.Load<Sprite>("UI/Title/logo");
        logo.PreserveAspect = true;
        logo.RaycastTarget = false;
        DialogKit.PushButton(canvas.Transform, "Play", "ui_home_play", "green", new Vector2(0, -260), new Vector2(360, 130), 52)
            .OnClick.AddListener(() => CUtils.LoadScene(MainScene.Name, true));
        canvas.GameObject.AddComponent<CanvasRenderModeSelector>().canvas = canvas;
        // every launch ends here, after the intro or straight from the consent gate: the home music starts with it
        canvas.GameObject.AddComponent<SceneMusic>();
        // until the home screen and its pages exist, Home opens on the world map
        WorldMapBuilder.Build(null);
    }
}
