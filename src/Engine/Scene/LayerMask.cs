namespace Tilewalk.Engine.Scene;

/// <summary>The named layers objects can be put on.</summary>
public static class LayerMask
{
    private static readonly string[] Names = { "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI" };

    /// <summary>The number of a named layer, or -1 for an unknown name.</summary>
    public static int NameToLayer(string name) => name.Length == 0 ? -1 : Array.IndexOf(Names, name);

    /// <summary>The name of a layer number, or the empty text when it has none.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < Names.Length ? Names[layer] : "";
}
