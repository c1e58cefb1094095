namespace Brickquake.Game.Economy;

using System.Globalization;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;

/// <summary>One weapon of the shop: its price and buy button, or, once bought, the bought mark and text.</summary>
public class WeaponShopCell : Behaviour
{
    public Text? PriceText;
    public Button? BuyButton;
    public Image? CoinsImage;
    public Image? BoughtMarkImage;
    public int _price;
    public int WeaponSlotIndex;

    /// <summary>Shown instead of the price once bought; set by language when the cell is made.</summary>
    public string BoughtText = "Bought";

    protected override void Awake()
    {
        switch (Tavrell.Instance?.language)
        {
            case "ru": BoughtText = "Куплено"; break;
            case "en": BoughtText = "已购买"; break;
            case "tr": BoughtText = "Satın Alındı"; break;
        }
    }

    public void LoadBuyStatusPriceAndIndex(int price, bool IsBought, int WeaponIndex)
    {
        _price = price;
        if (PriceText != null) PriceText.text = IsBought ? BoughtText : price.ToString(CultureInfo.InvariantCulture);
        if (BuyButton != null) BuyButton.interactable = !IsBought;
        if (CoinsImage != null) CoinsImage.gameObject.SetActive(!IsBought);
        if (BoughtMarkImage != null) BoughtMarkImage.gameObject.SetActive(IsBought);
        WeaponSlotIndex = WeaponIndex;
    }

    /// <summary>The buy button.</summary>
    public void BuyItem()
    {
        if (WeaponShop.instance != null) WeaponShop.instance.UnlockWeapon(_price, WeaponSlotIndex);
    }
}
