using Tilewalk.Engine.Mathematics;

namespace Tilewalk.Engine.UI;

/// <summary>
/// A named look for images. Drawing has no shaders, so a material acts by colour: <see cref="Tint"/> multiplies the
/// image's colour (a low-contrast material is a grey tint). Named float properties carry values effects read.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new();

    public Material(string name, Color? tint = null)
    {
        Name = name;
        Tint = tint ?? Color.White;
    }

    public string Name { get; }
    public Color Tint { get; set; }

    public void SetFloat(string property, float value) => _floats[property] = value;

    /// <summary>The property's value, 0 when it was never set.</summary>
    public float GetFloat(string property) => _floats.GetValueOrDefault(property);

    public bool HasProperty(string property) => _floats.ContainsKey(property);
}
