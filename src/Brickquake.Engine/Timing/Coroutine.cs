namespace Brickquake.Engine.Timing;

using System.Collections;
using Brickquake.Engine.Scene;

/// <summary>A running timed routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour Owner;
    internal readonly IEnumerator Root;
    internal readonly Stack<IEnumerator> Frames = new();
    internal WaitKind Kind;
    internal double ResumeAt;
    internal int WaitFrame;
    internal Coroutine? Awaited;
    internal CustomYieldInstruction? Custom;

    internal Coroutine(Behaviour owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
        Frames.Push(root);
    }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }
}
