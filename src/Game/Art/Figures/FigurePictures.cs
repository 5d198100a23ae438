using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Art.Figures;

/// <summary>The pictures some figures wear, loaded through the running engine's resources (none without a content folder).</summary>
internal static class FigurePictures
{
    public static Texture? Load(string path)
    {
        var runtime = EngineRuntime.Current;
        return runtime.Resources.Root is null ? null : runtime.Resources.Load<Texture>(path);
    }
}
