namespace Brickquake.Engine.Tests.Tweening;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tweening;

/// <summary>
/// A host on quarter-second frames (exact in binary, so tween clocks land on whole steps) with one
/// object under a moved, turned parent, and a material to fade.
/// </summary>
public sealed class TweenRig : IDisposable
{
    public const float Frame = 0.25f;

    public TweenRig()
    {
        Host = new GameHost(Frame);
        Parent = new GameObject("parent");
        Parent.transform.position = new Vector3(10f, 0f, 0f);
        Parent.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        Box = new GameObject("box");
        Box.transform.SetParent(Parent.transform, worldPositionStays: false);
        Material = new Material("paint") { color = new Color(1f, 0.5f, 0.25f, 1f) };
    }

    public GameHost Host { get; }
    public GameObject Parent { get; }
    public GameObject Box { get; }
    public Transform T => Box.transform;
    public Material Material { get; }
    public TweenManager Tweens => Host.World.Tweens;

    /// <summary>Runs whole frames covering <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Host.RunFor(seconds);

    public void Dispose() => Host.Dispose();
}
