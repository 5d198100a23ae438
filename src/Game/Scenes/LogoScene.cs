using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.Scenes;

/// <summary>Build index 0: the Tilewalk logo on a soft cream screen for two seconds.</summary>
public static class LogoScene
{
    public const string Name = "Logo";
    public const int BuildIndex = 0;

    public static void Build()
    {
        var first = new GameObject(nameof(FirstSceneController));
        first.AddComponent<FirstSceneController>();
        // no banner on the logo and the consent screens after it: their buttons sit on the bottom edge
        SceneServices.Add(advertising: false);
        var canvas = SceneServices.Backdrop(null, Color.FromHex("#FFF6E6"));
        var logo = DialogKit.Place(GameObject.CreateUI("Logo", canvas.Transform), new Vector2(0, 60), new Vector2(640, 400)).GameObject.AddComponent<Image>();
        logo.Sprite = Resources.Load<Sprite>("UI/Title/logo");
        logo.PreserveAspect = true;
        canvas.GameObject.AddComponent<StartUpNotices>();
        canvas.GameObject.AddComponent<LoaderLogo>();
    }
}
