namespace Tilewalk.Engine.UI;

/// <summary>How an image fills its rectangle: stretched, nine-sliced by the sprite's border, or partly filled.</summary>
public enum ImageType { Simple, Sliced, Filled }
