/*
 * Ties the promotion buttons to the player's record so that each known game's button either opens
 * the game or claims coins. Start publishes this window as Tavrell.Instance.OurGame, and OnDestroy
 * withdraws it. EnabledGameToggle and DisableGameToggle look an id up through TryGame, then set
 * that button's click action and label. A claim click runs TakeReward, sets the game's taken flag
 * in PlayerData and saves, so a later toggle finds the reward claimed.
 */
namespace Brickquake.Game.Economy;

using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;

/// <summary>
/// The cross-promotion window: four other games of the maker, each paying coins once the player has
/// played it. A host marks a game played or not through the services object's toggles.
/// </summary>
public class OurGameWindow : Behaviour, IOurGameWindow
{
    /// <summary>
    /// These ids are the case labels in TryGame, so they must stay distinct constants; any other id
    /// matches no game.
    /// </summary>
    public const int PalvikId = 318_402;
    public const int TrennokId = 318_417;
    public const int DoskarId = 318_433;
    public const int VerrinId = 318_458;

    public Button? trennokButton;
    public Text? trennokButtonTextView;
    public Button? verrinRewardButton;
    public Text? verrinRewardButtonTextView;
    public Button? doskarRewardButton;
    public Text? doskarRewardButtonTextView;
    public Button? palvikRewardButton;
    public Text? palvikRewardButtonTextView;
    public Text? verrinName;
    public Text? doskarName;
    public Text? palvikName;
    /// <summary>
    /// Read when a claim is clicked, not when the button is prepared, so a change also applies to
    /// rewards still waiting.
    /// </summary>
    public int CoinsForPlaying = 50;

    /// <summary>
    /// Titles are written only for "en" and "tr"; under any other language the name texts keep what
    /// they already show.
    /// </summary>
    protected override void Start()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        tavrell.OurGame = this;
        switch (tavrell.language)
        {
            case "en": SetTitles("Sky Verrin", "Doskar Run", "Palvik Ice"); break;
            case "tr": SetTitles("Verrin Göğü", "Doskar Koşu", "Palvik Buz"); break;
        }
    }

    protected override void OnDestroy()
    {
        var tavrell = Tavrell.Instance;
        // Withdraws only its own registration, so destroying an old window leaves a newer one
        // registered.
        if (tavrell != null && ReferenceEquals(tavrell.OurGame, this)) tavrell.OurGame = null;
    }

    /// <summary>The player has played game <paramref name="id"/>: its reward can be claimed, or reads as claimed.</summary>
    public void EnabledGameToggle(int id)
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        if (TryGame(id, out var game))
        {
            var language = tavrell.language;
            if (game.Taken)
            {
                if (game.Button != null) game.Button.interactable = false;
                SetLabel(game.Label, language, en: "Claimed", tr: "talep edildi");
            }
            else
            {
                var (button, label, flag) = (game.Button, game.Label, game.SetTaken);
                // The action is replaced, not added: a window opened many times pays one claim once.
                Replace(button, () =>
                {
                    // TakeReward pays and disables the button, the flag then marks the reward
                    // taken, and the save comes last so that it covers both coins and flag.
                    TakeReward(id, button, label);
                    flag();
                    Tavrell.Instance?.Save();
                });
                SetLabel(label, language, en: "Claim", tr: "Iddia");
            }
        }
        tavrell.Save();
    }

    /// <summary>Game <paramref name="id"/> was not played yet: its button opens it.</summary>
    public void DisableGameToggle(int id)
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        if (TryGame(id, out var game))
        {
            // Replace also drops a claim action set earlier, so the button does only one thing at
            // a time.
            Replace(game.Button, () => OpenGame(id));
            if (game.Label != null)
            {
                switch (tavrell.language)
                {
                    case "ru": game.Label.text = "Играть"; break;
                    case "en": game.Label.text = "Play"; break;
                    case "tr": game.Label.text = "Oynamak"; break;
                }
            }
        }
        tavrell.Save();
    }

    /// <summary>
    /// Adds the coins and greys out the button: with 120 coins and the default 50 the player ends
    /// at 170. It neither sets the taken flag nor saves; the claim action does both afterwards.
    /// </summary>
    public void TakeReward(int id, Button? button, Text? text)
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        tavrell.PlayerData.Coins += CoinsForPlaying;
        if (button != null) button.interactable = false;
        SetLabel(text, tavrell.language, en: "Taked", tr: "Alindi");
    }

    public void OpenGame(int appID)
    {
        if (Tavrell.Instance != null && Tavrell.Instance.Platform == Platform.Editor)
            Log.Info(string.Format("<color={0}>OPEN OTHER GAMES</color>", "yellow"));
    }

    public void OpenOtherGame()
    {
        if (Tavrell.Instance != null) Tavrell.Instance.OpenOtherGames();
    }

    /// <summary>
    /// Makes the button clickable again and clears earlier listeners before adding the new one; a
    /// null button is skipped.
    /// </summary>
    private void Replace(Button? button, Action action)
    {
        if (button == null) return;
        button.interactable = true;
        button.onClick.Clear();
        button.onClick.Add(action, this);
    }

    private void SetTitles(string verrin, string doskar, string palvik)
    {
        if (verrinName != null) verrinName.text = verrin;
        if (doskarName != null) doskarName.text = doskar;
        if (palvikName != null) palvikName.text = palvik;
    }

    private static void SetLabel(Text? label, string? language, string en, string tr)
    {
        if (label == null) return;
        if (language == "en") label.text = en;
        else if (language == "tr") label.text = tr;
    }

    /// <summary>
    /// Taken is the flag's value at lookup time, while SetTaken writes to the player data itself.
    /// </summary>
    private readonly record struct PromotedGame(Button? Button, Text? Label, bool Taken, Action SetTaken);

    /// <summary>
    /// Callers must check Tavrell.Instance for null first, because it is dereferenced here
    /// unchecked. An unknown id gives false and a default game whose SetTaken is null.
    /// </summary>
    private bool TryGame(int id, out PromotedGame game)
    {
        var data = Tavrell.Instance!.PlayerData;
        switch (id)
        {
            case PalvikId: game = new(palvikRewardButton, palvikRewardButtonTextView, data.IsPalvikRewardTaked, () => data.IsPalvikRewardTaked = true); return true;
            case TrennokId: game = new(trennokButton, trennokButtonTextView, data.IsTrennokRewardTaked, () => data.IsTrennokRewardTaked = true); return true;
            case DoskarId: game = new(doskarRewardButton, doskarRewardButtonTextView, data.IsDoskarRewardTaked, () => data.IsDoskarRewardTaked = true); return true;
            case VerrinId: game = new(verrinRewardButton, verrinRewardButtonTextView, data.IsVerrinRewardTaked, () => data.IsVerrinRewardTaked = true); return true;
            default: game = default; return false;
        }
    }
}
