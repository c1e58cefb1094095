namespace Brickquake.Game.UI.Localization;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;

/// <summary>
/// Writes the main menu's texts in the interface language once, when the menu starts: mode cards,
/// shop buttons, leaderboards, promotion codes, the tutorial question, the weapon names and the
/// not-enough-coins window. A language code it does not know leaves the scene's texts as they are.
/// </summary>
public class LocalizationMenu : Behaviour
{
    public Text? ChooseModeHeader1;
    public Text? ChooseModeHeader2;
    public Text? ChooseModeHeader3;
    public Text? ChooseModeDesc1;
    public Text? ChooseModeDesc2;
    public Text? ChooseModeDesc3;
    public Text? ShopButtonL;
    public Text? ShopButtonR;
    public Text? BuildingMenuL;
    public Text? BuildingMenuR;
    public Text? Button3;
    public Text? Button4;
    public Text? Button5;
    public Text? LeadersHead1;
    public Text? LeadersHead2;
    public Text? LeadersHead3;
    public Text? LeadersDesc1;
    public Text? LeadersDesc2;
    public Text? LeadersDesc3;
    public Text? PromoAsk;
    public Text? PlaceHolder;
    public Text? TelegramButton;
    public Text? TakeButton;
    public Text? PromoMessage1;
    public Text? PromoMessage2;
    public Text? PromoMessage3;
    public Text? YourBalanceWeapon;
    public Text? YourBalanceApp;
    public Text? TutorialButton;
    public Text? TutorialAsk;
    public Text? TutorialDecline;
    public Text? TutorialConfirm;
    public Text? WeaponName1;
    public Text? WeaponName2;
    public Text? WeaponName3;
    public Text? WeaponName4;
    public Text? WeaponName5;
    public Text? MoreCoinsAsk;
    public Text? MoreCoinsDecline;
    public Text? MoreCoinsConfirm;

    protected override void Start()
    {
        var table = MenuTexts.For(Tavrell.Instance?.language);
        if (table == null) return;
        foreach (var (label, text) in Labels().Zip(table)) Write(label, text);
    }

    /// <summary>The labels in the order of <see cref="MenuTexts"/>' columns.</summary>
    private IEnumerable<Text?> Labels() =>
    [
        ChooseModeHeader1, ChooseModeHeader2, ChooseModeHeader3,
        ChooseModeDesc1, ChooseModeDesc2, ChooseModeDesc3,
        ShopButtonL, ShopButtonR, BuildingMenuL, BuildingMenuR,
        Button3, Button4, Button5,
        LeadersHead1, LeadersHead2, LeadersHead3,
        LeadersDesc1, LeadersDesc2, LeadersDesc3,
        PromoAsk, PlaceHolder, TelegramButton, TakeButton,
        PromoMessage1, PromoMessage2, PromoMessage3,
        YourBalanceWeapon, YourBalanceApp,
        TutorialButton, TutorialAsk, TutorialDecline, TutorialConfirm,
        WeaponName1, WeaponName2, WeaponName3, WeaponName4, WeaponName5,
        MoreCoinsAsk, MoreCoinsDecline, MoreCoinsConfirm,
    ];

    private static void Write(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
