/*
 * Gives the motor tests a ready world with ground at y = 0 and a tagged player carrying both a
 * motor and its movement controller. Tests add obstacles with Block, then call Run, which feeds
 * inputs and steps the host once per frame. Disposing the scene disposes the host.
 */
namespace Brickquake.Engine.Tests.Motor;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Motor;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>A ground slab, a character with a motor and a movement controller, and input fed frame by frame.</summary>
internal sealed class CharacterScene : IDisposable
{
    /// <summary>
    /// Made by a field initializer, so a world exists before the constructor body creates the first
    /// GameObject.
    /// </summary>
    public readonly GameHost Host = new();
    public readonly KinematicCharacterMotor Motor;
    public readonly CharacterMovementController Controller;
    public int Jumps;

    public CharacterScene(Vector3 start)
    {
        Block("ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
        var go = new GameObject("player") { tag = "Player" };
        go.transform.position = start;
        Motor = go.AddComponent<KinematicCharacterMotor>();
        Controller = go.AddComponent<CharacterMovementController>();
        Controller.myJumpAction += () => Jumps++;
    }

    public World World => Host.World;

    public GameObject Block(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>Runs frames with the stick held at (right, forward) in world axes, jumping on the given frame.</summary>
    public void Run(float seconds, float right, float forward, int jumpOnFrame = -1, Action<int>? eachFrame = null)
    {
        // A part of a frame counts as a whole one, and zero seconds runs none.
        int frames = (int)MathF.Ceiling(seconds / Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            // Built anew each frame so that JumpDown holds for one frame only; the default of -1
            // matches no frame. The identity camera rotation makes right +X and forward +Z.
            var inputs = new CharacterMovementInputs
            {
                MoveAxisForward = forward,
                MoveAxisRight = right,
                CameraRotation = Quaternion.Identity,
                JumpDown = i == jumpOnFrame,
            };
            Controller.SetInputs(ref inputs);
            Host.Step();
            // Called after the step, so the callback sees that frame's result.
            eachFrame?.Invoke(i);
        }
    }

    /// <summary>
    /// Read from the motor because the transform can trail behind it while a move is interpolated.
    /// </summary>
    public Vector3 Position => Motor.TransientPosition;

    public void Dispose() => Host.Dispose();
}
