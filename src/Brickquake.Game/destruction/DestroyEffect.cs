namespace Brickquake.Game.Destruction;

using System.Collections;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

/// <summary>A weapon's explosion look: shown where the weapon went off, then gone with its object.</summary>
public class DestroyEffect : Behaviour
{
    public GameObject? Effect;
    public float EffectScale = 1f;

    /// <summary>Seconds the effect plays before its object is removed.</summary>
    public float DelayBeforeDeleting = 2f;

    public void ShowEffectAndDestroyAfterDelay()
    {
        transform.SetParent(null, true);
        if (Effect != null)
        {
            var shown = Instantiate(Effect, transform.position, transform.rotation);
            shown.transform.localScale *= EffectScale;
            shown.transform.SetParent(transform, true);
        }
        StartCoroutine(RemoveLater());
    }

    private IEnumerator RemoveLater()
    {
        yield return new WaitForSeconds(DelayBeforeDeleting);
        Destroy(gameObject);
    }
}
