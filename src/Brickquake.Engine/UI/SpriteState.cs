namespace Brickquake.Engine.UI;

/// <summary>The pictures a sprite-swap selectable shows per state; a missing one shows the image's own sprite.</summary>
public struct SpriteState
{
    public object? highlightedSprite;
    public object? pressedSprite;
    public object? selectedSprite;
    public object? disabledSprite;

    public readonly object? For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedSprite,
        SelectionState.Pressed => pressedSprite,
        SelectionState.Selected => selectedSprite,
        SelectionState.Disabled => disabledSprite,
        _ => null,
    };
}
