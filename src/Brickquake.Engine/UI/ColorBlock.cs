/*
 * Holds one tint per selectable state; For picks the tint of a state and scales it by
 * colorMultiplier. Being a struct, it is copied on assignment, so changing a copy leaves the
 * source block as it was.
 */
namespace Brickquake.Engine.UI;

using Brickquake.Engine.Mathematics;

/// <summary>The tint of each state of a selectable, multiplied with its target graphic's colour.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;
    /// <summary>Scales every tint, to brighten beyond white.</summary>
    public float colorMultiplier;

    /// <summary>
    /// Start from this rather than default(ColorBlock), whose multiplier of 0 would scale the tints
    /// to nothing.
    /// </summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.784f, 0.784f, 0.784f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f),
        disabledColor = new Color(0.784f, 0.784f, 0.784f, 0.5f),
        colorMultiplier = 1f,
    };

    /// <summary>
    /// A state with no arm of its own falls back to normalColor.
    /// </summary>
    public readonly Color For(SelectionState state) => (state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Selected => selectedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    }) * colorMultiplier;
}
