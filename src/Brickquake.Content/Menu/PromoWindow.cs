/*
 * Builds the promo code window and connects its parts to the components that act on them.
 * Promocode receives the input field, the list of codes and the three message objects, and its
 * ClaimBtn runs on the take button; TelegramButton opens the channel. Labels whose wording may
 * change are also stored in build.Texts. Both components must exist before the buttons, because
 * their methods are passed as click handlers.
 */
namespace Brickquake.Content.Menu;

using System.Numerics;
using Brickquake.Content.Economy;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.UI;
using Brickquake.Game.Economy;

/// <summary>Promotion codes: the invitation to the channel, the code field, the take and channel buttons, the three result messages and the balance.</summary>
internal static class PromoWindow
{
    public static readonly Vector2 WindowSize = new(1200f, 820f);

    public static MenuWindow Build(MenuBuild build)
    {
        var window = build.Window("Promo Codes", WindowSize, MenuPalette.Parkour, "");
        var texts = build.Texts;
        // Offsets from this anchor are negative and reach each element's centre. Measured down
        // from the top edge, the question ends at 360, the field spans 390 to 490 and the messages
        // 502 to 558.
        var top = new Vector2(0.5f, 1f);
        build.Menu.CoinsTextInPromo = MenuWidgets.CoinPill(window.Body, "Balance Coins", top, new Vector2(0f, -MenuWindow.HeaderHeight - 70f), new Vector2(300f, 72f), 40);

        texts.PromoAsk = MenuWidgets.Label(window.Body, "Ask", "Subscribe to our channel and enter the promo code you find there", 36, MenuPalette.Text, TextAnchor.MiddleCenter,
            top, new Vector2(0f, -MenuWindow.HeaderHeight - 190f), new Vector2(1000f, 120f));

        var fieldImage = MenuWidgets.Panel(window.Body, "Code Field", top, new Vector2(0f, -MenuWindow.HeaderHeight - 330f), new Vector2(760f, 100f), MenuPalette.Card, 18f);
        var field = fieldImage.gameObject.AddComponent<InputField>();
        // A code longer than 24 characters could not be typed here, so keep the limit at least as
        // long as the longest code.
        field.characterLimit = 24;
        var placeholder = MenuWidgets.FillLabel(fieldImage.transform, "Placeholder", "Enter code...", 38, MenuPalette.CardInkSoft, TextAnchor.MiddleLeft, 0f);
        RectTransform.Of(placeholder.gameObject).Stretch(28f, 0f, 28f, 0f);
        var typed = MenuWidgets.FillLabel(fieldImage.transform, "Text", "", 38, MenuPalette.CardInk, TextAnchor.MiddleLeft, 0f);
        // The same margins as the placeholder, so typed text starts exactly where the hint stood.
        RectTransform.Of(typed.gameObject).Stretch(28f, 0f, 28f, 0f);
        field.textComponent = typed;
        field.placeholder = placeholder;
        texts.PlaceHolder = placeholder;

        var messages = new Text[3];
        // The index ties text, colour and meaning together: 0 is accepted, 1 already used, 2
        // unknown. The assignments to build.Texts and Promocode below rely on the same order, so
        // reorder them together.
        string[] own = ["Promo code entered", "Promo code already used", "No such promo code"];
        Color[] colours = [MenuPalette.Done, MenuPalette.Gold, MenuPalette.Close];
        for (int i = 0; i < messages.Length; i++)
        {
            // The three messages share one position and would overlap if shown together, so each
            // starts inactive and Promocode gets their objects to switch.
            messages[i] = MenuWidgets.Label(window.Body, "Message " + (i + 1), own[i], 32, colours[i], TextAnchor.MiddleCenter,
                top, new Vector2(0f, -MenuWindow.HeaderHeight - 420f), new Vector2(900f, 56f));
            messages[i].gameObject.SetActive(false);
        }
        texts.PromoMessage1 = messages[0];
        texts.PromoMessage2 = messages[1];
        texts.PromoMessage3 = messages[2];

        var codes = window.Root.AddComponent<Promocode>();
        codes.inputText = field;
        // The list is made for this very component, which therefore has to be added first.
        codes.codes = PromotionCodes.For(codes);
        codes.promocodeUsedNowTextVeiwHandler = messages[0].gameObject;
        codes.promocodeUsedTextVeiwHandler = messages[1].gameObject;
        codes.promocodeDontExistTextVeiwHandler = messages[2].gameObject;
        codes.InviteUrl = MakerLinks.Telegram;

        var bottom = new Vector2(0.5f, 0f);
        var channel = window.Root.AddComponent<TelegramButton>();
        channel.tgUrl = MakerLinks.Telegram;
        // The component is passed along as the click's owner, and just the caption is kept, for
        // later rewording.
        texts.TelegramButton = MenuWidgets.Button(window.Body, "Telegram", "Telegram", 38, Color.FromBytes(40, 160, 220), MenuPalette.Text,
            bottom, new Vector2(-200f, 90f), new Vector2(340f, 110f), channel.GoToTelegram, channel).Caption;
        texts.TakeButton = MenuWidgets.Button(window.Body, "Take", "Take", 38, MenuPalette.Build, MenuPalette.Text,
            bottom, new Vector2(200f, 90f), new Vector2(340f, 110f), codes.ClaimBtn, codes).Caption;
        return window;
    }
}
