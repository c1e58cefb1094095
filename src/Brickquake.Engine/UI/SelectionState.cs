namespace Brickquake.Engine.UI;

/// <summary>The look a selectable shows, in order of precedence: disabled, pressed, selected, highlighted (pointer over it), normal.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }
