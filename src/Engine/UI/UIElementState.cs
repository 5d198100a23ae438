using System.Numerics;
using Tilewalk.Engine.Mathematics;

namespace Tilewalk.Engine.UI;

/// <summary>A graphic as the renderer met it: its inherited alpha, whether input may reach it, and its clip.</summary>
public readonly record struct UIElementState(Graphic Graphic, float Alpha, bool BlocksRaycasts, bool Interactable, Rect Clip, Matrix3x2 LocalToScreen);
