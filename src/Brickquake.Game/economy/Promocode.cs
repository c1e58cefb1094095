/*
 * Checks the typed text against a table of codes, runs the matching row's reward event and records
 * its number in PlayerData.Codes so that it cannot be claimed again. ClaimBtn ends by showing one
 * of three messages (unknown, already used, just used), and editing the input hides them.
 */
namespace Brickquake.Game.Economy;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;

/// <summary>Promotion codes typed by the player: each works once per record, typed exactly as given.</summary>
public class Promocode : Behaviour
{
    public InputField? inputText;
    public Codes[] codes = [];
    public GameObject? promocodeDontExistTextVeiwHandler;
    public GameObject? promocodeUsedTextVeiwHandler;
    public GameObject? promocodeUsedNowTextVeiwHandler;

    /// <summary>The invitation link of the window's channel button.</summary>
    public string InviteUrl = "";

    protected override void Start()
    {
        if (inputText != null) inputText.onValueChanged.Add(_ => HideMessages(), this);
    }

    /// <summary>The claim button: grants the typed code's reward if it exists and was not used.</summary>
    public void ClaimBtn()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        var typed = inputText != null ? inputText.text : "";
        // A missing list is created inside the player data itself, so the number added below is
        // part of what gets saved.
        var used = tavrell.PlayerData.Codes ??= new List<int>();
        foreach (var row in codes)
        {
            // Null rows are skipped and the match is exact: "Gift" does not match "gift". The
            // first matching row decides, since both outcomes below return.
            if (row == null || !string.Equals(typed, row.code, StringComparison.Ordinal)) continue;
            // Use is tracked by number, not text, so rows sharing a codeNumber are used up
            // together.
            if (used.Contains(row.codeNumber))
            {
                ShowOnly(promocodeUsedTextVeiwHandler);
                return;
            }
            // The reward runs before the number is recorded, so a handler that throws leaves the
            // code unused. Saving last stores both.
            row.rewardEvent?.Invoke();
            used.Add(row.codeNumber);
            ShowOnly(promocodeUsedNowTextVeiwHandler);
            tavrell.Save();
            return;
        }
        ShowOnly(promocodeDontExistTextVeiwHandler);
    }

    public void OpenTelegram() => ExternalLinks.Open(InviteUrl);

    public void Promocode1() => AddCoins(50);
    public void Promocode2() => AddCoins(100);
    public void Promocode3() { }

    /// <summary>
    /// Does not save; when run from a row's reward event, ClaimBtn's save covers the coins.
    /// </summary>
    private static void AddCoins(int coins)
    {
        if (Tavrell.Instance != null) Tavrell.Instance.PlayerData.Coins += coins;
    }

    private void ShowOnly(GameObject? message)
    {
        HideMessages();
        if (message != null) message.SetActive(true);
    }

    private void HideMessages()
    {
        foreach (var m in new[] { promocodeDontExistTextVeiwHandler, promocodeUsedTextVeiwHandler, promocodeUsedNowTextVeiwHandler })
            if (m != null) m.SetActive(false);
    }
}
