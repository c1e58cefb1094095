namespace Brickquake.Game.Destruction;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.Tweening;

/// <summary>
/// A burst block's piece shrinking away: after its delay it stops being a body (so it no longer
/// costs the physics), then scales to nothing with a circular ease-in and switches itself off.
/// A tween would do the same, but a burst has eight pieces and a blast a hundred and fifty bursts:
/// this one is made once per piece and reused with it.
/// </summary>
public sealed class FragmentShrink : Behaviour
{
    private Rigidbody? body;
    private BoxCollider? box;
    private Vector3 fullScale;
    private float startsAt;
    private float duration;
    private bool running;
    private bool settled;

    public void Begin(float delay, float seconds, Rigidbody? pieceBody, BoxCollider? pieceBox)
    {
        body = pieceBody;
        box = pieceBox;
        fullScale = transform.localScale;
        startsAt = Time.time + delay;
        duration = MathF.Max(seconds, 1e-4f);
        running = true;
        settled = false;
    }

    protected override void Update()
    {
        if (!running || Time.time < startsAt) return;
        if (!settled)
        {
            settled = true;
            if (body != null) body.isKinematic = true;
            if (box != null) box.enabled = false;
        }
        float t = Mathf.Clamp01((Time.time - startsAt) / duration);
        transform.localScale = fullScale * (1f - Easing.Evaluate(Ease.InCirc, t));
        if (t < 1f) return;
        running = false;
        gameObject.SetActive(false);
    }

    protected override void OnDisable() => running = false;
}
