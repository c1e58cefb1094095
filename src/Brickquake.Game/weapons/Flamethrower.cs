namespace Brickquake.Game.Weapons;

using System.Collections;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Player;

/// <summary>
/// The hand-held flamethrower: while the button is held the flame points at the crosshair; after a
/// short ignition its jet sets fire to every destructible it touches.
/// </summary>
public class Flamethrower : Behaviour, IFlameThrower
{
    /// <summary>Seconds the flame shows before its jet burns anything.</summary>
    public const float ActivationDelay = 0.4f;

    private static readonly PerWorld<Flamethrower?> instanceSlot = new();
    public static Flamethrower? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>The flame's look, hidden when not firing.</summary>
    public GameObject? FireThrowAnimation;

    /// <summary>The jet's contact volume, off when not firing.</summary>
    public Collider? HitCollider;

    /// <summary>Turns the nozzle, the flame and the jet towards the aim.</summary>
    public Transform? FlameRotator;

    public bool IsFiring;

    public Player? player;

    private Coroutine? activation;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        player ??= Player.instance;
        Show(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void StartFire()
    {
        Log.Info("Fire Flame");
        IsFiring = true;
        StopActivation();
        activation = StartCoroutine(FireActiveDelay());
        if (FireThrowAnimation != null) FireThrowAnimation.SetActive(true);
        Aim();
    }

    public void EndFire()
    {
        StopActivation();
        IsFiring = false;
        Show(false);
    }

    /// <summary>The jet starts burning; the list of what it set alight starts afresh.</summary>
    public void ActivateFire()
    {
        if (HitCollider != null) HitCollider.enabled = true;
        NotFlamingUI.instance?.FiringObjects.Clear();
    }

    public IEnumerator FireActiveDelay()
    {
        yield return new WaitForSeconds(ActivationDelay);
        activation = null;
        ActivateFire();
    }

    protected override void Update()
    {
        if (!IsFiring) return;
        var current = player != null ? player : Player.instance;
        if (current == null) return;
        // The flame never outlives its weapon: another weapon, building or a window stops it.
        if (current.CurrentWeapon != Player.WeaponType.FlameThrower || current.currentState == Player.PlayerState.Building || current.InterfaceActive)
        {
            if (PlayerShooting.instance != null) PlayerShooting.instance.EndFire(Player.WeaponType.FlameThrower);
            else EndFire();
            return;
        }
        if (current.currentState == Player.PlayerState.Idle) current.FireFlameThrower();
        Aim();
    }

    private void Aim()
    {
        var shooting = PlayerShooting.instance;
        if (shooting == null || FlameRotator == null) return;
        var to = shooting.CrosshairWorldPosition - FlameRotator.position;
        if (to.LengthSquared() > 1e-6f) FlameRotator.LookAt(shooting.CrosshairWorldPosition);
    }

    private void Show(bool on)
    {
        if (FireThrowAnimation != null) FireThrowAnimation.SetActive(on);
        if (HitCollider != null) HitCollider.enabled = on;
    }

    private void StopActivation()
    {
        if (activation != null) StopCoroutine(activation);
        activation = null;
    }
}
