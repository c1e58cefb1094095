namespace Brickquake.Game.Economy;

using System.Globalization;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Weapons;

/// <summary>The weapon shop: weapons 6 to 10 for 1500 coins each, bought for good.</summary>
public class WeaponShop : Behaviour
{
    /// <summary>What every weapon of the shop costs.</summary>
    public const int WeaponPrice = 1500;

    /// <summary>Cell i sells the weapon of unlock index i + this.</summary>
    public const int FirstWeaponOnSale = WeaponUnlocks.OpenFromStart;

    private static readonly PerWorld<WeaponShop?> instanceSlot = new();
    public static WeaponShop? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>The record's unlock array itself, not a copy.</summary>
    public bool[] OpenedWeapons = [];
    public WeaponShopCell?[] shopCells = [];
    public Text? CoinsText;
    public GameObject? GetMoneyAdviceWindow;

    private PlayerData? coinsSource;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        coinsSource = tavrell.PlayerData;
        coinsSource.CoinsChanged += ShowCoins;
        ShowCoins(coinsSource.Coins);
        LoadWeaponInfo();
        for (int i = 0; i < shopCells.Length; i++)
        {
            int index = i + FirstWeaponOnSale;
            if (shopCells[i] is { } cell && cell != null && index < OpenedWeapons.Length) cell.LoadBuyStatusPriceAndIndex(WeaponPrice, OpenedWeapons[index], index);
        }
    }

    protected override void OnDestroy()
    {
        if (coinsSource != null) coinsSource.CoinsChanged -= ShowCoins;
        coinsSource = null;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Repairs the record's weapon array if needed and takes it.</summary>
    public void LoadWeaponInfo() => OpenedWeapons = WeaponUnlocks.EnsureOpenedArray();

    /// <summary>Buys weapon <paramref name="currentWeaponIndex"/> for <paramref name="price"/> coins, or shows the advice window when they do not suffice.</summary>
    public void UnlockWeapon(int price, int currentWeaponIndex)
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        var data = tavrell.PlayerData;
        if (data.Coins < price)
        {
            if (GetMoneyAdviceWindow != null) GetMoneyAdviceWindow.SetActive(true);
            return;
        }
        data.Coins -= price;
        LoadWeaponInfo();
        if (currentWeaponIndex >= 0 && currentWeaponIndex < OpenedWeapons.Length) OpenedWeapons[currentWeaponIndex] = true;
        tavrell.Save();
        int cell = currentWeaponIndex - FirstWeaponOnSale;
        if (cell >= 0 && cell < shopCells.Length && shopCells[cell] is { } shown && shown != null) shown.LoadBuyStatusPriceAndIndex(WeaponPrice, true, currentWeaponIndex);
    }

    private void ShowCoins(int coins)
    {
        if (CoinsText != null) CoinsText.text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
