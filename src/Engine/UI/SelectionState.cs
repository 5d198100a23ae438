namespace Tilewalk.Engine.UI;

/// <summary>What a selectable looks like it is doing.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }
