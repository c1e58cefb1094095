namespace Brickquake.Game.Destruction;

using System.Collections;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.Tweening;

/// <summary>
/// Pieces that shrink away one after another and are removed, the last taking this object with it.
/// Started by an animation or a scene event; the game's own code does not call it.
/// </summary>
public class BlockDestroyingAnimation : Behaviour
{
    public GameObject?[] smallBlocks = Array.Empty<GameObject?>();

    public float AnimationTime = 0.2f;
    public float DelayBeforeDisappearing = 1f;
    public float DelayInCycle = 0.1f;

    public void BlockDisappearing() => StartCoroutine(Disappear());

    public void DestroySmallBlock(int index)
    {
        if (index >= 0 && index < smallBlocks.Length) Destroy(smallBlocks[index]);
        if (index == smallBlocks.Length - 1) Destroy(gameObject);
    }

    private IEnumerator Disappear()
    {
        yield return new WaitForSeconds(DelayBeforeDisappearing);
        for (int i = 0; i < smallBlocks.Length; i++)
        {
            var piece = smallBlocks[i];
            if (piece == null) continue;
            int index = i;
            piece.transform.DOScale(0f, AnimationTime).SetEase(Ease.InCirc).OnComplete(() => DestroySmallBlock(index));
            yield return new WaitForSeconds(DelayInCycle);
        }
    }
}
