/*
 * Remembers the tag of a purchase and completes it by running the matching rows of purchasesList,
 * saving after each one. In the editor RealBuyItem completes at once through OnPurchasedItem; on
 * Yandex the tag also goes into the record's lastBuy, from which SetPurchasedItem can complete it
 * later.
 */
namespace Brickquake.Game.Core;

using Brickquake.Engine.Logging;

public partial class Tavrell
{
    public void RealBuyItem(string idOrTag)
    {
        switch (Platform)
        {
            case Platform.Editor:
                purchasedTag = idOrTag;
                OnPurchasedItem();
                Log.Info("<color=" + colorDebug + ">PURCHASE: </color> " + purchasedTag);
                break;
            case Platform.Yandex:
                // Changes the record in memory only; the pending tag reaches the store with the
                // next Save.
                PlayerData.lastBuy = idOrTag;
                purchasedTag = idOrTag;
                break;
            case Platform.VK:
                purchasedTag = idOrTag;
                Log.Info("<color=" + colorDebug + ">PURCHASE VK</color>");
                break;
            case Platform.Kongregate:
                purchasedTag = idOrTag;
                break;
        }
    }

    public void CheckBuysOnStart(string idOrTag) => purchasedTag = idOrTag;

    /// <summary>Completes the purchase named by <see cref="purchasedTag"/>.</summary>
    public void OnPurchasedItem()
    {
        PlayerData.lastBuy = "";
        // A local copy keeps the loop on one tag even if a row's event changes purchasedTag.
        var tag = purchasedTag;
        if (tag == null) return;
        foreach (var row in purchasesList ?? [])
        {
            if (row == null || row.itemName != tag) continue;
            row.purchaseEvent?.Invoke();
            Save();
        }
    }

    /// <summary>Completes the purchase left pending in the record's <c>lastBuy</c>.</summary>
    public void SetPurchasedItem()
    {
        var tag = PlayerData.lastBuy;
        if (string.IsNullOrEmpty(tag)) return;
        foreach (var row in purchasesList ?? [])
        {
            if (row == null || row.itemName != tag) continue;
            row.purchaseEvent?.Invoke();
            // Cleared before Save, so the stored record no longer names this purchase; when no row
            // matches, the tag stays pending.
            PlayerData.lastBuy = "";
            Save();
        }
    }
}
