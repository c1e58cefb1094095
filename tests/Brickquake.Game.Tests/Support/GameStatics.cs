namespace Brickquake.Game.Tests.Support;

using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;
using Brickquake.Game.UI.Gameplay;
using Brickquake.Game.UI.Localization;
using Brickquake.Game.UI;
using Brickquake.Game.Weapons;

/// <summary>Puts the class-wide state of the save and services code back to a fresh start.</summary>
public static class GameStatics
{
    public static void ResetCore()
    {
        Tavrell.Instance = null!;
        Tavrell.LanguageOverride = null;
        Tavrell.TouchScreen = false;
        ADManager.ResetClassState();
        AdWarning.instance = null;
        Analytics.ResetClassState();
        HostActivity.Current = new HeadlessHostActivity();
        SettingsAccess.Reset();
    }

    /// <summary>The class-wide state of building, maps, the phase cycle and sound.</summary>
    public static void ResetGameplay()
    {
        Player.instance = null;
        SerializeBlockManager.instance = null;
        BuildCellManager.instance = null;
        CycleManager.instance = null;
        ParkourManager.instance = null;
        ParkourWinZone.instance = null;
        ParkourRewardManager.instance = null;
        DestroyCounter.instance = null;
        MusicManager.instance = null;
        SoundManager.instance = null;
        ButtonSoundManager.instance = null;
        Singleton<PoolManager>.instance = null;
        Singleton<PoolManager1<Block>>.instance = null;
        DestroyLimiter.IsWeaponWithLimit = false;
        DestroyLimiter.DestroyedThisWeapon = 0;
        GameplayInterfaceLookup.Forget();
        SwipeDetector.instance = null;
        RotatingToPlayer.target = null;
        Screenshot.Capture = null;
        DebugFunction.Quit = null;
        ResetWeapons();
        ResetInterface();
        ResetDestruction();
    }

    /// <summary>The weapon selector, the shooting front and the touch fire button.</summary>
    public static void ResetWeapons()
    {
        WeaponSelector.instance = null;
        PlayerShooting.instance = null;
        MobileShootButton.instance = null;
    }

    /// <summary>The in-game interface and its texts.</summary>
    public static void ResetInterface()
    {
        CanvasManager.instance = null;
        GameplayLocalization.instance = null;
    }

    /// <summary>The flame warning the destruction model reports to.</summary>
    public static void ResetDestruction()
    {
        NotFlamingUI.instance = null;
    }
}
