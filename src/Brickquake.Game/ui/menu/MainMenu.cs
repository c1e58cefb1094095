namespace Brickquake.Game.UI.Menu;

using System.Globalization;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Input;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;

/// <summary>
/// The main menu's own logic: the first-start bookkeeping, the coin texts of the promotion-code and
/// cross-promotion windows, the menu music, analytics of the mode buttons, hiding the windows, the
/// developer coin chord and loading a saved build into the gameplay scene.
/// </summary>
public class MainMenu : Behaviour
{
    /// <summary>Coins the developer chord (both Shift keys and I) adds.</summary>
    public const int DeveloperCoins = 500;

    public GameObject?[] Windows = [];
    public Text? CoinsTextInPromo;
    public Text? CoinsTextInOurGames;
    public GameObject? TutorialWindow;
    public AudioSource? MenuMusic;

    public string AnalyticsFirstPlay = "MainMenuFirstLoad";
    public string AnalyticsAnyModePressed = "AnyModeMenuButtonPressed";
    public string AnalyticsBuildModePressed = "BuildModeMenuButtonPressed";
    public string AnalyticsDestroyingModePressed = "DestroyingModeMenuButtonPressed";
    public string AnalyticsParkourModePressed = "ParkourModeMenuButtonPressed";

    // The record subscribed to: the record can be replaced while the menu runs, and the old one must be left cleanly.
    private PlayerData? subscribed;

    protected override void Start()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        tavrell.ShowInterstitialAd();

        var data = tavrell.PlayerData;
        if (!data.IsNotFirstPlay)
        {
            Analytics.SendEvent(AnalyticsFirstPlay);
            data.IsNotFirstPlay = true;
            tavrell.Save();
            // A newcomer is asked whether to take the tutorial; later starts leave the question to its button.
            if (TutorialWindow != null) TutorialWindow.SetActive(true);
        }

        subscribed = data;
        data.CoinsChanged += SetCoinsInPromo;
        WriteCoins(CoinsTextInPromo, data.Coins);
        WriteCoins(CoinsTextInOurGames, data.Coins);

        if (MenuMusic != null) MenuMusic.Play();
    }

    protected override void OnDisable()
    {
        if (subscribed != null) subscribed.CoinsChanged -= SetCoinsInPromo;
        subscribed = null;
    }

    protected override void Update()
    {
        if (Input.GetKey(Key.LeftShift) && Input.GetKey(Key.RightShift) && Input.GetKeyDown(Key.I))
        {
            var tavrell = Tavrell.Instance;
            // Not saved: the next saving action keeps it.
            if (tavrell != null) tavrell.PlayerData.Coins += DeveloperCoins;
        }
    }

    /// <summary>Plays the build in <paramref name="SlotIndex"/> in gameplay scene 2; an empty or missing slot does nothing.</summary>
    public void LoadMapFromSlot(int SlotIndex)
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        var data = tavrell.PlayerData;
        var slots = data.MapDataArray;
        if (slots == null || SlotIndex < 0 || SlotIndex >= slots.Length) return;
        var slot = slots[SlotIndex];
        if (slot == null || string.IsNullOrEmpty(slot.SaveDate)) return;

        data.IsLoadingMapFromSlot = true;
        data.MapSlotToLoad = SlotIndex;
        Log.Info("loading");
        SceneManager.LoadScene(MenuScenes.GameplayFromMenuIndex);
    }

    public void HideAllWindows()
    {
        foreach (var window in Windows)
            if (window != null) window.SetActive(false);
    }

    public void A_PressedAnyModeButton() => Analytics.SendEvent(AnalyticsAnyModePressed);
    public void A_PressedBuildingModeButton() => Analytics.SendEvent(AnalyticsBuildModePressed);
    public void A_PressedDestroyingModeButton() => Analytics.SendEvent(AnalyticsDestroyingModePressed);
    public void A_PressedParkourModeButton() => Analytics.SendEvent(AnalyticsParkourModePressed);

    /// <summary>Coin listener: the promotion window shows the new balance, the cross-promotion window the record's.</summary>
    public void SetCoinsInPromo(int NewCoins)
    {
        WriteCoins(CoinsTextInPromo, NewCoins);
        var tavrell = Tavrell.Instance;
        if (tavrell != null) WriteCoins(CoinsTextInOurGames, tavrell.PlayerData.Coins);
    }

    private static void WriteCoins(Text? label, int coins)
    {
        if (label != null) label.text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
