namespace Brickquake.Content.Interface;

using Brickquake.Engine.Input;
using Brickquake.Engine.Rendering;
using Brickquake.Game.UI.Gameplay;
using Brickquake.Game.UI.Localization;

/// <summary>What the pieces of the gameplay interface fill in while it is built: the controller, its texts, the pictures and the layout in use.</summary>
internal sealed class InterfaceBuild(CanvasManager ui, GameplayLocalization texts, InterfaceIcons icons, bool touch)
{
    public CanvasManager Ui { get; } = ui;
    public GameplayLocalization Texts { get; } = texts;
    public InterfaceIcons Icons { get; } = icons;

    /// <summary>The touch layout is in use (else the keyboard-and-mouse one).</summary>
    public bool Touch { get; } = touch;

    public Texture2D Disc { get; } = InterfaceStyle.Disc(96);
}
