/*
 * BehaviourList.Walk takes one of these structs as its type argument, creates a default instance,
 * calls Invoke for each listed behaviour and passes Name to the error report when a callback
 * throws.
 */
namespace Brickquake.Engine.Scene;

/// <summary>One per-frame callback, as a struct so list walks specialise on it.</summary>
internal interface IBehaviourCall
{
    string Name { get; }
    void Invoke(Behaviour b);
}

internal struct UpdateCall : IBehaviourCall
{
    public readonly string Name => "Update";
    public readonly void Invoke(Behaviour b) => b.Update();
}

internal struct FixedUpdateCall : IBehaviourCall
{
    public readonly string Name => "FixedUpdate";
    public readonly void Invoke(Behaviour b) => b.FixedUpdate();
}

internal struct LateUpdateCall : IBehaviourCall
{
    public readonly string Name => "LateUpdate";
    public readonly void Invoke(Behaviour b) => b.LateUpdate();
}
