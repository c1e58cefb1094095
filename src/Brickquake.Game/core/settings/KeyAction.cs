namespace Brickquake.Game.Core.Settings;

/// <summary>Every keyboard action the player can bind to a key of their choice.</summary>
public enum KeyAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Jump,
    Crouch,
    SwitchPhase,
    Inventory,
    SaveWindow,
    SwitchView,
    ZoomOut,
    ZoomIn,
    Picture,
    ToMenu,
    Detonate,
    Ghost,
}
