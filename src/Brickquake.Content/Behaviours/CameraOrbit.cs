namespace Brickquake.Content.Behaviours;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

/// <summary>Circles the camera slowly around a point, keeping its height and its eyes on the point: the attract mode's view.</summary>
public sealed class CameraOrbit : Behaviour
{
    public Vector3 target;
    public float degreesPerSecond = 12f;

    protected override void Update()
    {
        transform.RotateAround(target, Vector3.UnitY, degreesPerSecond * Time.deltaTime);
        transform.LookAt(target);
    }
}
