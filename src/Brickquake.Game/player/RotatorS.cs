namespace Brickquake.Game.Player;

using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

/// <summary>Spins its object about its own z axis, <see cref="speed"/> degrees a second.</summary>
public sealed class RotatorS : Behaviour
{
    public float speed;

    protected override void Update() => transform.Rotate(new System.Numerics.Vector3(0f, 0f, speed * Time.deltaTime), Space.Self);
}
