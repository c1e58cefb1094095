namespace Brickquake.Game.Player;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;
using Brickquake.Game.UI.Gameplay;
using Brickquake.Game.Weapons;

/// <summary>
/// Hands the vehicle its driver once it exists and takes the touch driving buttons back when it
/// goes; with a tank gun it arms the cannon too.
/// </summary>
public class CarEnterController : Behaviour
{
    public VehicleControl? vehicleControl;
    public TankShooting? tankShooting;

    // Carried for the level designer; nothing reads them.
    public Transform? FirstViewCameraTransform;
    public bool IsTank;

    private static bool IsTouch => Tavrell.Instance != null && Tavrell.Instance.mobile;

    protected override void Start() => ActivateTransport();

    protected override void OnDisable()
    {
        if (IsTouch) ReleaseTouchButtons();
    }

    public void ActivateTransport()
    {
        transform.position += Vector3.UnitY;
        if (vehicleControl != null)
        {
            vehicleControl.enabled = true;
            vehicleControl.activeControl = true;
            vehicleControl.OnCarEnter();
        }
        var shoot = CarButtons.instance?.ShootButton;
        if (IsTouch)
        {
            CanvasManager.instance?.ShowCarMobileInstruction(true);
            vehicleControl?.MyInitializeButtons();
            CarButtons.instance?.ShowDriving(true);
            shoot?.gameObject.SetActive(false);
        }
        if (tankShooting == null) return;
        tankShooting.enabled = true;
        tankShooting.ActivateTankShooting(true);
        if (IsTouch && shoot != null)
        {
            shoot.onClick.Add(tankShooting.Fire, tankShooting);
            shoot.gameObject.SetActive(true);
        }
    }

    /// <summary>The driver gets out: the wheels lock and the vehicle coasts to a stop.</summary>
    public void DeactivateTransport()
    {
        if (vehicleControl != null)
        {
            vehicleControl.carSetting.brakePower = VehicleControl.LockingBrakePower;
            vehicleControl.activeControl = false;
            vehicleControl.OnCarQuit();
        }
        if (IsTouch) ReleaseTouchButtons();
        if (tankShooting == null) return;
        tankShooting.ActivateTankShooting(false);
        tankShooting.enabled = false;
    }

    private void ReleaseTouchButtons()
    {
        vehicleControl?.MyClearButtons();
        CarButtons.instance?.ShowDriving(false);
        CanvasManager.instance?.ShowCarMobileInstruction(false);
        var shoot = CarButtons.instance?.ShootButton;
        if (shoot == null) return;
        shoot.onClick.Clear();
        shoot.gameObject.SetActive(false);
    }
}
