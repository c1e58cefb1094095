/*
 * Records interface calls as text, in the order they arrive, so tests can compare what the game
 * asked for without drawing anything. Each method adds its name and arguments to Calls, and
 * CallsBesidesPlayer filters that list by the names in PlayerCalls. The filter matches a name
 * followed by a bracket, or the bare name for calls without arguments, so a longer name that
 * merely starts the same is kept.
 */
namespace Brickquake.Game.Tests.Support;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Modes;

/// <summary>Stands in for the in-game interface: real buttons, and a note of every call made to it.</summary>
public sealed class FakeInterface : Behaviour, IGameplayInterface
{
    /// <summary>
    /// Arguments are written as .NET formats them, so booleans read True or False:
    /// ShowCurrentWeaponInstruction(2, False).
    /// </summary>
    public readonly List<string> Calls = new();

    /// <summary>The calls the player makes as it changes state and weapon, which some tests leave out.</summary>
    public static readonly string[] PlayerCalls =
        ["ShowBuildingInstruction", "ShowCurrentWeaponInstruction", "ShowBlockSlotsAndHideWeapons", "ShowWeaponSlotsAndHideBlocks", "ShowBiggerButtons", "JumpButtonUpScale"];

    /// <summary>The calls made by everything but the player.</summary>
    public IEnumerable<string> CallsBesidesPlayer => Calls.Where(c => !PlayerCalls.Any(p => c.StartsWith(p + "(", StringComparison.Ordinal) || c == p));
    /// <summary>
    /// The scene builder fills Do, Interact and PhaseButton; the other three stay null unless a
    /// test sets them.
    /// </summary>
    public Button? Do;
    public Button? Interact;
    public Button? PhaseButton;
    public Button? Jump;
    public GameObject? MenuButton;
    public Button? Save;

    public Button? DoButton => Do;
    public Button? InteracteButton => Interact;
    public Button? ChangePhaseButton => PhaseButton;
    public Button? JumpButton => Jump;
    public GameObject? BuildingMenuButton => MenuButton;
    public Button? SaveButton => Save;

    /// <summary>The last reward shown, or null.</summary>
    public int? ShownReward { get; private set; }

    public void MapModeUISetup() => Calls.Add("MapModeUISetup");

    /// <summary>
    /// Logged under the shorter name ShowReward, and CalledAfterRewardButton is left out of the
    /// entry. ShownReward takes the amount whatever Is says, so ShowReward(False, 50) also leaves
    /// 50 there.
    /// </summary>
    public void ShowRewardAndSetRewardText(bool Is, int Reward, bool CalledAfterRewardButton)
    {
        ShownReward = Reward;
        Calls.Add($"ShowReward({Is}, {Reward})");
    }

    public void ShowCurrentDestroyInterface(bool Is) => Calls.Add($"ShowCurrentDestroyInterface({Is})");
    public void DestroyCountChanged(int CurrentDestroyed) => Calls.Add($"DestroyCountChanged({CurrentDestroyed})");
    public void ChangePhaseButtonIcon(int index) => Calls.Add($"ChangePhaseButtonIcon({index})");
    public void ChangeDoButtonImageToMode(bool Mode) => Calls.Add($"ChangeDoButtonImageToMode({Mode})");
    public void ShowWinMapUI(bool Is) => Calls.Add($"ShowWinMapUI({Is})");
    public void ShowWinParkourUI(bool Is) => Calls.Add($"ShowWinParkourUI({Is})");
    public void ShowBuildingMenu(bool Is) => Calls.Add($"ShowBuildingMenu({Is})");
    public void ShowBuildingInstruction(bool Is) => Calls.Add($"ShowBuildingInstruction({Is})");
    public void ShowCurrentWeaponInstruction(int WeaponIndex, bool HideAll) => Calls.Add($"ShowCurrentWeaponInstruction({WeaponIndex}, {HideAll})");
    public void ShowBlockSlotsAndHideWeapons(bool Is) => Calls.Add($"ShowBlockSlotsAndHideWeapons({Is})");
    public void ShowWeaponSlotsAndHideBlocks(bool Is) => Calls.Add($"ShowWeaponSlotsAndHideBlocks({Is})");
    public void ShowBiggerButtons(bool Is) => Calls.Add($"ShowBiggerButtons({Is})");
    /// <summary>
    /// Logged without brackets, so a renamed entry must still equal its name in PlayerCalls to be
    /// filtered out.
    /// </summary>
    public void JumpButtonUpScale() => Calls.Add("JumpButtonUpScale");
}
