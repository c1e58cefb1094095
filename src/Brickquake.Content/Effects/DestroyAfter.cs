namespace Brickquake.Content.Effects;

using Brickquake.Engine.Scene;

/// <summary>Removes its object a fixed time after it appears: one-shot effects that clean up after themselves.</summary>
public sealed class DestroyAfter : Behaviour
{
    public float seconds = 3f;

    protected override void Start() => Destroy(gameObject, seconds);
}
