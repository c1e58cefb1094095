namespace Brickquake.Game.Player;

using Brickquake.Engine.Input;
using Brickquake.Game.Core.Settings;

/// <summary>
/// The left mouse button as a weapon that fires or aims while it is held reads it. In hold mode it
/// is the button as it is; in toggle mode (for players who cannot keep a button down) a click starts
/// firing or aiming and the next click stops it, and letting go does nothing.
/// </summary>
public sealed class TriggerButton
{
    private readonly Setting holdSetting;
    private bool latched;

    public TriggerButton(Setting holdSetting) => this.holdSetting = holdSetting;

    /// <summary>Firing or aiming began this frame.</summary>
    public bool Down { get; private set; }

    /// <summary>Firing or aiming goes on this frame.</summary>
    public bool Held { get; private set; }

    /// <summary>Firing or aiming ended this frame.</summary>
    public bool Up { get; private set; }

    /// <summary>Reads this frame's button; once a frame, before the weapon asks.</summary>
    public void Read()
    {
        if (GameSettings.Current.IsOn(holdSetting))
        {
            latched = false;
            Down = Input.GetMouseButtonDown(0);
            Held = Input.GetMouseButton(0);
            Up = Input.GetMouseButtonUp(0);
            return;
        }
        bool was = latched;
        if (Input.GetMouseButtonDown(0)) latched = !latched;
        Down = latched && !was;
        Up = was && !latched;
        Held = latched;
    }

    /// <summary>Drops a running toggle without an end (the weapon was put away, which ends it itself).</summary>
    public void Drop()
    {
        latched = false;
        Down = Held = Up = false;
    }
}
