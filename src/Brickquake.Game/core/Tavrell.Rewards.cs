namespace Brickquake.Game.Core;

using System.Collections;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

public partial class Tavrell
{
    /// <summary>Adds <paramref name="action"/> to every reward row tagged exactly <paramref name="idOrTags"/>.</summary>
    public void SubscribeOnReward(string idOrTags, Action action)
    {
        foreach (var row in rewardsList ?? [])
        {
            if (row == null || idOrTags == null || row.rewardName != idOrTags) continue;
            (row.rewardEvent ??= new ActionList()).Add(action);
        }
    }

    /// <summary>Adds <paramref name="action"/> to every purchase row tagged exactly <paramref name="idOrTags"/>.</summary>
    public void SubscribeOnPurchase(string idOrTags, Action action)
    {
        foreach (var row in purchasesList ?? [])
        {
            if (row == null || idOrTags == null || row.itemName != idOrTags) continue;
            (row.purchaseEvent ??= new ActionList()).Add(action);
        }
    }

    /// <summary>
    /// Dispatches the reward at once. The tag is not kept, so no row runs: the rewarded offers grant
    /// in their own completion and would grant twice otherwise.
    /// </summary>
    public void ShowRewardedAd(string idOrTag) => OnRewarded();

    public void OnRewarded()
    {
        if (Platform is Platform.GamePix or Platform.CrazyGames)
        {
            adOpen = false;
            AudioListener.volume = 1f;
            Time.timeScale = 1f;
        }
        var tag = rewardTag;
        if (tag == null) return;
        foreach (var row in rewardsList ?? [])
        {
            if (row == null || row.rewardName != tag) continue;
            row.rewardEvent?.Invoke();
            Save();
        }
    }

    /// <summary>(Re)starts the shared 90-second reward lock.</summary>
    public void RunBlockRewardCoroutine()
    {
        StopCoroutine(BlockRewardCor);
        BlockRewardCor = StartCoroutine(BlockReward());
    }

    private IEnumerator BlockReward()
    {
        RewardLockTimer = RewardLockSeconds;
        while (RewardLockTimer > 0)
        {
            // Game time: the lock stands still while an advertisement or lost focus freezes the game.
            yield return new WaitForSeconds(1f);
            RewardLockTimer -= 1;
            RewardLockTimeUpdate?.Invoke(RewardLockTimer);
        }
    }
}
