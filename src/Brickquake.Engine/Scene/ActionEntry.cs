namespace Brickquake.Engine.Scene;

/// <summary>One callback of an <see cref="ActionList"/> and the scene object it belongs to.</summary>
[Serializable]
public sealed class ActionEntry
{
    public Action? Callback;
    public EngineObject? Owner;
    /// <summary>Distinguishes "no owner" from "owner destroyed" (a destroyed owner compares equal to null).</summary>
    public bool HasOwner;
}
