namespace Brickquake.Game.Building;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>
/// An obstacle that turns on the spot every physics step, sweeping the player aside. Its turn is
/// the template's, the other way round when the map inverts it; the inversion is saved with the
/// speed, so a course saved and loaded again spins the way it was built.
/// </summary>
public class ParkourRotatingObstacle : Behaviour, IMoveableParkour, IReusedFromPool
{
    /// <summary>Degrees per physics step about the obstacle's own three axes.</summary>
    public Vector3 rotatingOrientationAndSpeed = new(0f, 1.5f, 0f);
    public float Speed = 1f;
    public Rigidbody? rb;

    private Vector3 templateTurn;
    private bool inverted;

    public bool IsFrozen { get; set; }

    protected override void Awake() => templateTurn = rotatingOrientationAndSpeed;

    protected override void FixedUpdate()
    {
        if (IsFrozen) return;
        var turn = Rotation.Euler(rotatingOrientationAndSpeed * Speed);
        // A kinematic body turned through the physics pushes the player instead of jumping through it.
        if (rb != null) rb.MoveRotation(rb.rotation * turn);
        else transform.rotation *= turn;
    }

    public void SetData(float Speed, bool InvertMoveCycle)
    {
        this.Speed = Speed == 0f ? 1f : Speed;
        inverted = InvertMoveCycle;
        // From the template's turn, not the last one: a pooled obstacle set up twice must not flip back.
        rotatingOrientationAndSpeed = InvertMoveCycle ? -templateTurn : templateTurn;
    }

    public void Freeze(bool Is) { }

    /// <summary>A bar knocked loose in a free build comes back from the pool moved by code again.</summary>
    public void OnReusedFromPool() => ParkourBody.MakeKinematic(rb);

    public SaveParkourBlockData GetData() => new() { Speed = Speed, InvertMoveCycle = inverted };
}
