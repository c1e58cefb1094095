namespace Brickquake.Game.Weapons;

using System.Numerics;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Player;

/// <summary>
/// The molotov thrower on the player: while the button is held it draws the dotted arc from the
/// hand, and on release it throws a bomb along exactly that arc (the same start, the same launch
/// velocity, the physics' own gravity).
/// </summary>
public class GrenadeLauncher : Behaviour, IGrenadeLauncher
{
    /// <summary>Extra lift of a desktop throw along world up, in units per second.</summary>
    public const float DesktopLift = 10f;

    /// <summary>Where bombs are made, and their rotation.</summary>
    public Transform? LaunchPoint;

    /// <summary>The thrown template, taken from the object pool.</summary>
    public GameObject? Projectile;

    public float LaunchSpeed = 111f;
    public LineRenderer? lineRenderer;
    public int linePoints = 500;
    public float timeIntervalinPoints = 0.01f;
    public Vector3 crossPosition;
    public Vector3 aimDirection;

    /// <summary>The launch velocity of the last drawn arc: the throw uses it.</summary>
    public Vector3 EndAimingVelocity;

    /// <summary>Not used by the launcher.</summary>
    public float GrenadeMass = 1f;

    public Player? player;

    // Reused for every redraw: the arc is drawn every frame while aiming.
    private Vector3[] points = [];

    protected override void Awake() => player ??= GetComponent<Player>();

    protected override void Start()
    {
        ClearTrajectory();
        if (Projectile != null && PoolManager.instance is { IsDestroyed: false } pool) pool.MakeAhead(Projectile, 2);
    }

    // The touch path holds the aiming state: the arc follows the swipe by itself.
    protected override void Update()
    {
        if (player != null && player.currentState == Player.PlayerState.AimingGrenade) DrawTrajectory();
    }

    /// <summary>One aiming step while the button is held: aim at the crosshair, draw the arc, face the throw.</summary>
    public void GrenadeInput()
    {
        var shooting = PlayerShooting.instance;
        if (shooting != null) crossPosition = shooting.CrosshairWorldPosition;
        var from = LaunchPoint != null ? LaunchPoint.position : transform.position;
        var offset = crossPosition - from;
        float length = offset.Length();
        aimDirection = length <= 0.00001f ? Vector3.Zero : offset / length;
        if (Log.Wants(LogLevel.Info)) Log.Info("crossPosition:" + crossPosition);
        DrawTrajectory();
        if (lineRenderer != null) lineRenderer.enabled = true;
        player?.RotatePlayerOnShoot(aimDirection);
    }

    /// <summary>Works out the launch velocity and lays the arc's points along the flight it gives.</summary>
    public void DrawTrajectory()
    {
        var shooting = PlayerShooting.instance;
        if (shooting != null) aimDirection = shooting.AimDirection;
        EndAimingVelocity = LaunchVelocity();
        if (lineRenderer == null) return;
        int count = Math.Max(0, linePoints);
        if (points.Length != count) points = new Vector3[count];
        var start = LaunchPoint != null ? LaunchPoint.position : transform.position;
        var g = Physics.gravity;
        for (int i = 0; i < count; i++)
        {
            float t = i * timeIntervalinPoints;
            points[i] = start + EndAimingVelocity * t + 0.5f * g * t * t;
        }
        lineRenderer.positionCount = count;
        lineRenderer.SetPositions(points);
    }

    /// <summary>Throws a bomb from the pool along the last drawn arc.</summary>
    public void LaunchGrenade()
    {
        Log.Info("Launch grenade");
        var pool = PoolManager.instance;
        var point = LaunchPoint != null ? LaunchPoint : transform;
        if (Projectile != null)
        {
            var bomb = pool != null ? pool.GetObj(Projectile, point.position, point.rotation) : Instantiate(Projectile, point.position, point.rotation);
            var thrown = bomb != null ? bomb.GetComponent<ThrownBomb>() : null;
            if (thrown != null)
            {
                IgnoreThrower(thrown);
                thrown.Throw(EndAimingVelocity);
            }
        }
        ClearTrajectory();
        player?.RotatePlayerOnShoot(aimDirection);
        var shooting = PlayerShooting.instance;
        if (shooting != null && shooting.FireAudioSource != null) shooting.FireAudioSource.PlayOneShot(shooting.GrenadeThrowSound);
    }

    public void ClearTrajectory()
    {
        if (lineRenderer == null) return;
        lineRenderer.enabled = false;
        lineRenderer.positionCount = 0;
    }

    private Vector3 LaunchVelocity()
    {
        if (Tavrell.Instance is { mobile: true })
        {
            var swipe = SwipeDetector.instance != null ? SwipeDetector.instance.swipeDelta : Vector2.Zero;
            return aimDirection * LaunchSpeed + new Vector3(swipe.X, swipe.Y - 0.5f, 0f);
        }
        var camera = Camera.main;
        var forward = camera != null ? camera.transform.forward : transform.forward;
        return forward * LaunchSpeed + new Vector3(0f, DesktopLift, 0f);
    }

    // The bomb is made in the thrower's hand with its collider on: it must not burst on the thrower.
    private void IgnoreThrower(ThrownBomb bomb)
    {
        if (bomb.solidCollider == null || player == null) return;
        foreach (var own in player.GetComponentsInChildren<Collider>())
            if (!own.isTrigger) Physics.IgnoreCollision(bomb.solidCollider, own);
    }
}
