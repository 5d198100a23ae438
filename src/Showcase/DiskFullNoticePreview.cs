using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Showcase;

/// <summary>"Preview/DiskFullNotice": the notice a disk that refuses the saves brings up, over the meadow, to look at its words.</summary>
public sealed class DiskFullNoticePreview : Behaviour
{
    public const string SCENE = "Preview/DiskFullNotice";
    public const int BUILD_INDEX = 250;

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(SCENE, BUILD_INDEX, () =>
    {
        SceneServices.Add();
        SceneServices.Backdrop(GateScene.Backdrop, Color.FromHex("#9ED8A0"));
        new GameObject("Preview").AddComponent<DiskFullNoticePreview>();
    });

    protected override void Start()
        => DialogController.Instance?.ShowOkDialog(LocalizationManager.GetByKey("notice"), LocalizationManager.GetByKey(DiskFullNotice.DISK_FULL_KEY), null, DialogShow.REPLACE_CURRENT);
}
