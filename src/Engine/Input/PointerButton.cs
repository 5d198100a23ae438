namespace Tilewalk.Engine.Input;

/// <summary>Which mouse button a pointer event belongs to (the values are the input state's button numbers).</summary>
public enum PointerButton { Left = 0, Right = 1, Middle = 2 }
