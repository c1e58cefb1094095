namespace Brickquake.Engine.UI;

/// <summary>How a selectable shows its state on its target graphic.</summary>
public enum Transition
{
    None,
    /// <summary>The target graphic is tinted with the state's colour from <see cref="ColorBlock"/>.</summary>
    ColorTint,
    /// <summary>The target image shows the state's picture from <see cref="SpriteState"/>.</summary>
    SpriteSwap,
}
