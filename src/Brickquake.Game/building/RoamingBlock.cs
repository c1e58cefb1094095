namespace Brickquake.Game.Building;

using System.Globalization;
using System.Numerics;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tweening;

/// <summary>
/// A block that roams back and forth along a line through where it stands, carrying whoever stands
/// on it. <see cref="SideToRoam"/> is in the block's own space, so a map turns the block to turn its
/// line. Each leg lasts <see cref="TimeToGoOneSide"/> / <see cref="Speed"/>, worked out from the
/// template's time every set-up: a pooled block set up again never has its legs shortened twice.
/// </summary>
public class RoamingBlock : Behaviour, IMoveableParkour, IReusedFromPool
{
    public Rigidbody? rb;
    public float TimeToGoOneSide = 4f;
    public int MovesFromMiddlePosition = 2;
    public Vector3 SideToRoam = new(2f, 0f, 0f);
    public bool GoRight;
    public Vector3 RightPosition, LeftPosition;
    public Vector3 CurrentDestination;
    public Sequence? RoamSeq;
    public Vector3 BasePosition;
    public bool InvertMoveCycle;
    public float Speed = 1f;

    public bool IsFrozen { get; set; }

    /// <summary>Seconds per leg at the current speed.</summary>
    public float LegDuration => TimeToGoOneSide / (Speed > 0f ? Speed : 1f);

    public void SetData(float Speed, bool InvertMoveCycle)
    {
        this.Speed = Speed;
        this.InvertMoveCycle = InvertMoveCycle;
        ActivateObject();
    }

    public void ActivateObject()
    {
        if (Speed == 0f) Speed = 1f;
        StopMoving();
        SetEnds(Position);
        SwitchVector(InvertMoveCycle ^ GoRight);
    }

    /// <summary>Heads for the right end, or the left, from wherever the block is.</summary>
    public void SwitchVector(bool IsRight)
    {
        if (rb != null) rb.velocity = Vector3.Zero;
        GoRight = IsRight;
        CurrentDestination = IsRight ? RightPosition : LeftPosition;
        StartMove();
    }

    public void StartMove()
    {
        RoamSeq = Tweens.Sequence().SetTarget(this);
        if (IsFrozen || rb == null) return;
        RoamSeq.Append(rb.DOMove(CurrentDestination, LegDuration).OnComplete(() => SwitchVector(!GoRight)));
    }

    /// <summary>Frozen, the block stands at the middle of its line; let go, it roams round where it stands then.</summary>
    public void Freeze(bool Is)
    {
        StopMoving();
        if (Is)
        {
            if (rb != null) rb.position = BasePosition;
            else transform.position = BasePosition;
            return;
        }
        SetEnds(Position);
        CurrentDestination = GoRight ? RightPosition : LeftPosition;
        StartMove();
    }

    public SaveParkourBlockData GetData()
    {
        Log.Info("Speed is" + Speed.ToString(CultureInfo.InvariantCulture));
        return new SaveParkourBlockData { Speed = Speed, InvertMoveCycle = InvertMoveCycle };
    }

    /// <summary>Handed out again, the block starts its next life heading left, as a new block does.</summary>
    public void OnReusedFromPool()
    {
        StopMoving();
        GoRight = false;
        ParkourBody.MakeKinematic(rb);
    }

    protected override void OnDisable() => StopMoving();

    private Vector3 Position => rb != null ? rb.position : transform.position;

    private void SetEnds(Vector3 middle)
    {
        BasePosition = middle;
        var step = Vector3.Transform(SideToRoam, transform.rotation) * MovesFromMiddlePosition;
        RightPosition = middle + step;
        LeftPosition = middle - step;
    }

    private void StopMoving()
    {
        if (rb != null)
        {
            rb.velocity = Vector3.Zero;
            Tweens.Kill(rb);
        }
        RoamSeq?.Kill();
        RoamSeq = null;
    }
}
