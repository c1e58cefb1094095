/*
 * Pairs a callback with its owner so ActionList can skip destroyed owners.
 */
namespace Brickquake.Engine.Scene;

[Serializable]
public sealed class ActionEntry<T>
{
    public Action<T>? Callback;
    public EngineObject? Owner;
    public bool HasOwner;
}
