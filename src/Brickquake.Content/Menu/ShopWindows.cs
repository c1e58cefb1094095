/*
 * Builds the interface of the two shops and the small window that reports a payout, and returns
 * each one ready to be shown. A window is laid out first, then a shop component goes on its root,
 * and each cell gets a component holding references to its labels, buttons and marks. Pricing and
 * payment are left to those components; the code here only wires them. The windows a shop opens
 * are passed in, so they have to be built before it. Weapon data sits in parallel arrays that
 * share one index.
 */
namespace Brickquake.Content.Menu;

using System.Globalization;
using System.Numerics;
using Brickquake.Content.Interface;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Economy;

/// <summary>The two shops: weapons for coins, and coin packs for rewarded videos.</summary>
internal static class ShopWindows
{
    /// <summary>What a weapon of the shop costs.</summary>
    public const int WeaponPrice = WeaponShop.WeaponPrice;

    /// <summary>The coin packs on sale by tag, the first one free behind the reward lock; the amounts are the coin table's.</summary>
    public static readonly string[] CoinPacks = ["GetGold", "AppForGold1", "AppForGold2", "AppForGold3", "AppForGold4", "AppForGold5"];

    /// <summary>
    /// Shared by both shops, and the rows of cells are laid out to fit its width. The weapon row
    /// reaches 600 + 135 = 735 units from the centre and the coin row 625 + 113 = 738, both inside
    /// the half width of 820.
    /// </summary>
    public static readonly Vector2 WindowSize = new(1640f, 860f);

    // The backing colour of each weapon's picture.
    private static readonly Color[] WeaponLooks =
    [
        Color.FromBytes(250, 226, 200),
        Color.FromBytes(214, 232, 250),
        Color.FromBytes(60, 52, 80),
        Color.FromBytes(226, 226, 232),
        Color.FromBytes(214, 240, 206),
    ];

    /// <summary>
    /// Builds one cell per entry of WeaponLooks and hands the finished cells to the shop. The root
    /// of notEnoughCoins is stored in the shop, so that window must exist by now.
    /// </summary>
    public static MenuWindow Weapons(MenuBuild build, MenuWindow notEnoughCoins)
    {
        var window = build.Window("Weapon Shop", WindowSize, MenuPalette.Destroy, SceneTexts.WeaponShopTitle.Now);
        var shop = window.Root.AddComponent<WeaponShop>();
        // The shop writes its balance itself.
        (build.Texts.YourBalanceWeapon, shop.CoinsText) = Balance(window, "Your balance:", follow: false);
        shop.GetMoneyAdviceWindow = notEnoughCoins.Root;
        // WeaponLooks sets the number of cells, and the same index reads WeaponPictures.Shop and
        // WeaponNames. The three must keep the same order, and the other two must be at least as
        // long, or the loop throws.
        var cells = new WeaponShopCell?[WeaponLooks.Length];
        Text?[] names = new Text?[WeaponLooks.Length];
        for (int i = 0; i < WeaponLooks.Length; i++)
        {
            // Centres five cells on the window: i = 0 gives -600, i = 2 gives 0 and i = 4 gives
            // 600. Cells are 270 wide, which leaves gaps of 30. A different number of weapons
            // needs a new middle index in place of 2.
            float x = (i - 2f) * 300f;
            var cell = MenuWidgets.Panel(window.Body, "Weapon " + (i + 6), new Vector2(0.5f, 0.5f), new Vector2(x, -60f), new Vector2(270f, 470f), MenuPalette.Card, 22f);
            cell.raycastTarget = false;
            var back = MenuWidgets.Panel(cell.transform, "Picture Back", new Vector2(0.5f, 1f), new Vector2(0f, -105f), new Vector2(240f, 190f), WeaponLooks[i], 18f);
            back.raycastTarget = false;
            MenuWidgets.Picture(back.transform, "Weapon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f), WeaponPictures.Shop[i]);
            MenuWidgets.Picture(back.transform, "Lock", new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(44f, 44f), MenuPictures.Lock, Color.FromBytes(40, 44, 62, 210));
            MenuWidgets.Label(cell.transform, "Number", (i + 6).ToString(CultureInfo.InvariantCulture), 26, MenuPalette.CardInkSoft, TextAnchor.MiddleCenter,
                new Vector2(0.5f, 1f), new Vector2(0f, -228f), new Vector2(240f, 34f));
            names[i] = MenuWidgets.Label(cell.transform, "Name", WeaponNames[i], 38, MenuPalette.CardInk, TextAnchor.MiddleCenter,
                new Vector2(0.5f, 1f), new Vector2(0f, -276f), new Vector2(250f, 54f));
            var seller = cell.gameObject.AddComponent<WeaponShopCell>();
            // The cell component is added before the button because the click handler is its own
            // BuyItem. The caption shows the shared price from the start and is then handed over
            // as PriceText.
            var (buy, caption) = MenuWidgets.Button(cell.transform, "Buy", WeaponPrice.ToString(CultureInfo.InvariantCulture), 36, MenuPalette.Gold, MenuPalette.CardInk,
                new Vector2(0.5f, 0f), new Vector2(0f, 66f), new Vector2(230f, 90f), seller.BuyItem, seller);
            // Keeps the price clear of the coin picture, which is placed at the left end of the
            // button.
            RectTransform.Of(caption.gameObject).Stretch(70f, 0f, 12f, 0f);
            seller.PriceText = caption;
            seller.BuyButton = buy;
            seller.CoinsImage = MenuWidgets.Picture(buy.transform, "Coin", new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(50f, 50f), MenuPictures.Coin);
            // The bought mark covers the lock in the picture's corner.
            var mark = MenuWidgets.Picture(back.transform, "Bought", new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(60f, 60f), MenuPictures.Disc(MenuPalette.Done));
            MenuWidgets.Picture(mark.transform, "Check", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f), MenuPictures.Check);
            // Hidden until it is switched on. The check is a child of the mark, so the two appear
            // and vanish together.
            mark.gameObject.SetActive(false);
            seller.BoughtMarkImage = mark;
            cells[i] = seller;
        }
        shop.shopCells = cells;
        // These fixed indexes need at least five entries in WeaponLooks; with fewer, building the
        // window throws here.
        build.Texts.WeaponName1 = names[0];
        build.Texts.WeaponName2 = names[1];
        build.Texts.WeaponName3 = names[2];
        build.Texts.WeaponName4 = names[3];
        build.Texts.WeaponName5 = names[4];
        return window;
    }

    // The scene's own names, for a language the menu does not translate.
    private static readonly string[] WeaponNames = ["Dynamite", "Monster truck", "Meteor", "Press", "Creeper"];

    /// <summary>
    /// Builds one cell per tag in CoinPacks. The confirm window's root and the text that shows a
    /// payout come from windows made earlier; Paid below returns such a text.
    /// </summary>
    public static MenuWindow Coins(MenuBuild build, MenuWindow confirm, Text paid)
    {
        var window = build.Window("Coin Shop", WindowSize, MenuPalette.GoldDark, SceneTexts.CoinShopTitle.Now);
        // Here the counter keeps the default follow: true, unlike in the weapon shop, whose
        // component writes the number itself.
        build.Texts.YourBalanceApp = Balance(window, "Your balance:").Label;
        var shop = window.Root.AddComponent<AppShop>();
        shop.ConfirmUI = confirm.Root;
        shop.RewardText = paid;
        var cells = new AppShopCell?[CoinPacks.Length];
        for (int i = 0; i < CoinPacks.Length; i++)
        {
            // With six packs the middle falls between two cells, hence 2.5: the centres run from
            // -625 to 625 in steps of 250.
            float x = (i - 2.5f) * 250f;
            var cell = MenuWidgets.Panel(window.Body, "Pack " + CoinPacks[i], new Vector2(0.5f, 0.5f), new Vector2(x, -60f), new Vector2(226f, 420f), MenuPalette.Card, 22f);
            cell.raycastTarget = false;
            // More coins, a taller stack.
            int stack = Math.Min(5, i + 1);
            // Each coin sits 18 higher than the one before. The first is centred because
            // Math.Min(c, 1) is 0, and later ones lean 12 right, then 12 left, in turn. Packs get
            // 1, 2, 3, 4, 5 and 5 coins, the cap holding the last one at five.
            for (int c = 0; c < stack; c++)
                MenuWidgets.Picture(cell.transform, "Coin " + (c + 1), new Vector2(0.5f, 1f), new Vector2((c % 2 == 0 ? -1 : 1) * 12f * Math.Min(c, 1), -150f + c * 18f), new Vector2(110f, 110f), MenuPictures.Coin);
            var pack = cell.gameObject.AddComponent<AppShopCell>();
            pack.PurName = CoinPacks[i];
            // Starts empty, since the amount is not known here; the pack component receives the
            // label to write to.
            pack.GoldCount = MenuWidgets.Label(cell.transform, "Amount", "", 48, MenuPalette.GoldDark, TextAnchor.MiddleCenter,
                new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(210f, 64f));
            // No click handler is given here, unlike the weapon shop's Buy button; the button is
            // passed to the pack as BuyGoldButton. Its caption stays empty because the play arrow
            // stands in for words.
            var (watch, _) = MenuWidgets.Button(cell.transform, "Watch", "", 30, MenuPalette.Build, MenuPalette.Text,
                new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(190f, 90f));
            MenuWidgets.Picture(watch.transform, "Play", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(58f, 58f), MenuPictures.ArrowRight);
            pack.BuyGoldButton = watch;
            cells[i] = pack;
        }
        // The free pack: a cover with the time left over its button while the reward lock runs.
        var free = cells[0]!;
        // Sized exactly like the button and parented to it, so it hides the arrow and moves with
        // the button. This relies on the free pack staying first in CoinPacks.
        var cover = MenuWidgets.Panel(free.BuyGoldButton!.transform, "Reward Blocker", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190f, 90f), Color.FromBytes(20, 26, 44, 235), 18f);
        free.RewardTimerText = MenuWidgets.FillLabel(cover.transform, "Timer", RewardLockView.FullLockText, 36, MenuPalette.Text, TextAnchor.MiddleCenter);
        cover.gameObject.SetActive(false);
        free.RewardBlocker = cover.gameObject;
        free.gameObject.AddComponent<Pulse>().PulseObj = free.BuyGoldButton.transform;
        shop.RewardCell = free;
        shop.ShopCells = cells;
        return window;
    }

    /// <summary>The small window that says how many coins a watched video paid.</summary>
    public static (MenuWindow Window, Text Paid) Paid(MenuBuild build)
    {
        // The text starts at "0" and is returned beside the window so that the coin shop can be
        // given it as its RewardText. OK only hides the window.
        var window = build.Window("Coins Received", new Vector2(760f, 460f), MenuPalette.GoldDark, SceneTexts.CoinsReceivedTitle.Now);
        MenuWidgets.Picture(window.Body, "Coin", new Vector2(0.5f, 0.5f), new Vector2(-90f, 10f), new Vector2(110f, 110f), MenuPictures.Coin);
        var paid = MenuWidgets.Label(window.Body, "Paid", "0", 72, MenuPalette.Gold, TextAnchor.MiddleLeft, new Vector2(0.5f, 0.5f), new Vector2(90f, 10f), new Vector2(240f, 100f));
        MenuWidgets.Button(window.Body, "OK", "OK", 42, MenuPalette.Build, MenuPalette.Text, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(260f, 100f), window.Hide);
        return (window, paid);
    }

    // "Your balance:" and the coin counter along the top of a shop.
    private static (Text Label, Text Coins) Balance(MenuWindow window, string text, bool follow = true)
    {
        // Label and counter share one row, 70 below the header. The right-aligned label ends at
        // -215 + 280 = 65 and the counter starts at 250 - 150 = 100, so the words end just before
        // the number however long their translation is, up to 560 units.
        var label = MenuWidgets.Label(window.Body, "Balance", text, 38, MenuPalette.TextSoft, TextAnchor.MiddleRight,
            new Vector2(0.5f, 1f), new Vector2(-215f, -MenuWindow.HeaderHeight - 70f), new Vector2(560f, 60f));
        var coins = MenuWidgets.CoinPill(window.Body, "Balance Coins", new Vector2(0.5f, 1f), new Vector2(250f, -MenuWindow.HeaderHeight - 70f), new Vector2(300f, 72f), 40, follow);
        return (label, coins);
    }
}
