using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Scenes;

namespace Tilewalk.Showcase;

/// <summary>"Preview/PurchaseSheet": the shop with a purchase of its HOT fruit pack started, the local store's sheet asking.</summary>
public static class PurchaseSheetPreviewScene
{
    public const string Name = "Preview/PurchaseSheet";
    public const int BuildIndex = 160;

    /// <summary>The row whose purchase the preview starts.</summary>
    public const int PRODUCT_ID = 2;

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(Name, BuildIndex, Build);

    private static void Build()
    {
        SceneServices.Add();
        SceneServices.Backdrop(GateScene.Backdrop, Color.FromHex("#9ED8A0"));
        new GameObject("Preview").AddComponent<PurchaseSheetPreview>();
    }
}
