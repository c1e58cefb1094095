namespace Brickquake.Game.Weapons;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Player;

/// <summary>
/// The touch do-button while the molotov thrower or the flamethrower is in hand: press starts aiming
/// or the flame, holding keeps it going, release throws or stops it.
/// </summary>
public class MobileShootButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IUpdateSelectedHandler
{
    private static readonly PerWorld<MobileShootButton?> instanceSlot = new();
    public static MobileShootButton? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public bool isPressed;

    /// <summary>Raised every frame the button is held; the plane fires on it.</summary>
    public event Action? OnHolding;

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // The button stays switched on when the building phase takes the do-button over: a press that
    // places a block must not start aiming a molotov as well.
    private static Player? ArmedPlayer =>
        Player.instance is { } player && player != null && player.currentState is Player.PlayerState.Idle or Player.PlayerState.AimingGrenade ? player : null;

    public void OnPointerDown(PointerEventData eventData)
    {
        isPressed = true;
        var player = ArmedPlayer;
        if (player == null) return;
        if (player.CurrentWeapon == Player.WeaponType.Grenade) player.AimingGrenadeOnMobile();
        else if (player.CurrentWeapon == Player.WeaponType.FlameThrower) PlayerShooting.instance?.Fire(Player.WeaponType.FlameThrower);
    }

    /// <summary>Every frame while the button is the selected element.</summary>
    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!isPressed) return;
        OnHolding?.Invoke();
        var player = ArmedPlayer;
        if (player == null) return;
        if (player.CurrentWeapon == Player.WeaponType.FlameThrower) player.MobileFireInput();
        else if (player.CurrentWeapon == Player.WeaponType.Grenade) player.AimingGrenadeOnMobile();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isPressed = false;
        var player = ArmedPlayer;
        if (player == null) return;
        if (player.CurrentWeapon == Player.WeaponType.Grenade) player.LaunchGrenadeOnMobile();
        else if (player.CurrentWeapon == Player.WeaponType.FlameThrower) PlayerShooting.instance?.EndFire(Player.WeaponType.FlameThrower);
    }
}
