/*
 * Installs the selector on a test player with a recording bar in place of the real one, then asks
 * for weapons and compares the answer, the bar, the record in memory and the record on disk.
 * Weapon numbers run from 1 to 10 while the unlock arrays and CurrentIndexToOpen count from 0, so
 * weapon 8 is entry 7. Asking is not a pure question: IsWeaponAvailable also completes and saves
 * the unlock array, informs the bar, and opens the unlock window on a refusal. Start comes first
 * in each test that uses the selector.
 */
namespace Brickquake.Game.Tests.Weapons;

using Brickquake.Content.Weapons;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Weapons;

/// <summary>Which weapons may be taken, the unlocks for good and for the scene, and the area-weapon objects.</summary>
public sealed class WeaponSelectorTests : GameTest
{
    private TestGameplay scene = null!;
    private WeaponSelector selector = null!;
    private RecordingWeaponBar bar = null!;

    /// <summary>
    /// The stored unlocks go into the record before the selector is installed, and the bar is
    /// attached before the first step, so both are in place when the selector starts to run. Null
    /// keeps the record as the scene made it.
    /// </summary>
    private void Start(bool[]? storedUnlocks = null)
    {
        scene = GameplayBuild.Scene();
        if (storedUnlocks != null) scene.Record.WeaponOpenedArray = storedUnlocks;
        selector = PlayerWeapons.Install(scene.Player, null);
        bar = new GameObject("Bar").AddComponent<RecordingWeaponBar>();
        selector.WeaponManager = bar;
        Host.Step();
    }

    /// <summary>
    /// Null when nothing has been saved and also when the text cannot be read, so a result other
    /// than null means a readable record was written.
    /// </summary>
    private PlayerData? RecordOnDisk()
    {
        var text = StoredRecordOnDisk();
        return text != null && PlayerDataStore.TryParse(text, out var data) ? data : null;
    }

    /// <summary>
    /// Fails unless exactly one child has the name, so renaming an area weapon breaks the tests
    /// that look it up.
    /// </summary>
    private GameObject AreaWeapon(string name) => selector.WeaponsInChild.Single(w => w!.name == name)!;

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(8, false)]
    [InlineData(10, false)]
    public void On_a_fresh_record_weapons_one_to_five_are_open_and_the_rest_ask_to_be_unlocked(int number, bool open)
    {
        Start();
        Assert.Equal(open, selector.IsWeaponAvailable(number));
        Assert.Equal(!open, bar.PanelShown);
        // A refusal remembers which weapon was asked for, as an index: weapon 6 gives 5.
        if (!open) Assert.Equal(number - 1, selector.CurrentIndexToOpen);
        Assert.Equal([true, true, true, true, true, false, false, false, false, false], bar.Opened!);
    }

    [Fact]
    public void The_first_check_creates_the_unlock_array_and_saves_it()
    {
        Start();
        // Starting alone writes nothing, so the record found on disk afterwards must come from the
        // check.
        Assert.Null(RecordOnDisk());
        selector.IsWeaponAvailable(2);
        Assert.Equal(WeaponUnlocks.Default(), scene.Record.WeaponOpenedArray);
        Assert.Equal(WeaponUnlocks.Default(), RecordOnDisk()!.WeaponOpenedArray);
    }

    /// <summary>
    /// Each row gives a stored array, the array expected after the first check, and whether that
    /// check writes to disk. The four short arrays are completed and saved; the one that already
    /// has ten entries is left alone and not written.
    /// </summary>
    public static TheoryData<bool[], bool[], bool> StoredArrays() => new()
    {
        // stored, used afterwards, saved at once
        { [], [true, true, true, true, true, false, false, false, false, false], true },
        // An older record of eight keeps the weapons it has bought; the missing ones come closed.
        { [true, true, true, true, true, true, false, true], [true, true, true, true, true, true, false, true, false, false], true },
        // Nine entries were kept as they were, and the tenth weapon was read past the end.
        { [true, true, true, true, true, false, true, false, true], [true, true, true, true, true, false, true, false, true, false], true },
        // Weapons 1 to 5 are open whatever a damaged record says.
        { [false, true, false], [true, true, true, true, true, false, false, false, false, false], true },
        { [true, true, true, true, true, false, true, false, false, true], [true, true, true, true, true, false, true, false, false, true], false },
    };

    [Theory]
    [MemberData(nameof(StoredArrays))]
    public void A_short_unlock_array_is_padded_to_ten_keeping_its_unlocks_and_a_full_one_kept(bool[] stored, bool[] used, bool saved)
    {
        Start(stored);
        // Asking for weapon 1 is enough to bring the whole array into shape, whichever weapon is
        // meant.
        selector.IsWeaponAvailable(1);
        Assert.Equal(used, scene.Record.WeaponOpenedArray);
        Assert.Equal(used, bar.Opened);
        Assert.Equal(saved, RecordOnDisk() != null);
        // Entry 6 belongs to weapon 7, so the answer must follow the completed array, as with the
        // row of nine where that weapon was bought.
        Assert.Equal(used[6], selector.IsWeaponAvailable(7));
    }

    [Fact]
    public void A_one_time_unlock_opens_the_meteor_for_this_scene_only()
    {
        Start();
        // The refused switch is what tells the selector which weapon the one-time unlock is for.
        scene.Player.SwitchWeapon(8);
        Assert.True(bar.PanelShown);
        Assert.False(AreaWeapon("Meteor").activeSelf);

        selector.UnlockWeaponOneTime(bar);

        Assert.True(selector.IsWeaponAvailable(8));
        Assert.True(bar.Opened![7], "the meteor's slot looks unlocked");
        Assert.True(AreaWeapon("Meteor").activeSelf);
        Assert.Equal(8, scene.Player.CurrentWeaponIndex);
        Assert.Equal(1, bar.TimersStarted);
        // The bar shows the meteor open while the record, in memory and on disk, keeps it closed;
        // that is how the unlock ends with the scene.
        Assert.False(scene.Record.WeaponOpenedArray[7]);
        Assert.False(RecordOnDisk()!.WeaponOpenedArray[7]);
        // The weapon next to it stays closed, so the unlock covers one entry and not all that
        // follow.
        Assert.False(selector.IsWeaponAvailable(9));
    }

    [Fact]
    public void A_purchase_unlocks_and_takes_exactly_the_weapon_last_tried()
    {
        Start();
        // Two refusals in a row: the second replaces the first, so the purchase must go to weapon
        // 9, entry 8, and leave weapon 7 closed.
        scene.Player.SwitchWeapon(7);
        scene.Player.SwitchWeapon(9);
        Assert.Equal(8, selector.CurrentIndexToOpen);

        selector.UnlockWeapon();

        Assert.False(bar.PanelShown, "taking the weapon closes the unlock window");
        Assert.Equal(9, scene.Player.CurrentWeaponIndex);
        Assert.True(AreaWeapon("Press").activeSelf);
        Assert.Equal([true, true, true, true, true, false, false, false, true, false], RecordOnDisk()!.WeaponOpenedArray);
        Assert.Equal([true, true, true, true, true, false, false, false, true, false], bar.Opened!);
    }

    [Fact]
    public void In_the_tutorial_every_weapon_is_open_without_touching_the_record()
    {
        Start();
        selector.UnlockAllWeaponForTutorial();
        // A refusal would open the window, so the zero openings below also cover all ten of these
        // calls.
        for (int n = 1; n <= 10; n++) Assert.True(selector.IsWeaponAvailable(n), $"weapon {n}");
        Assert.All(bar.Opened!, Assert.True);
        Assert.Equal(0, bar.PanelOpenings);
        // The checks still create the default array, but none of the tutorial's unlocks find their
        // way into it.
        Assert.Equal(WeaponUnlocks.Default(), scene.Record.WeaponOpenedArray);
    }

    [Fact]
    public void Selecting_shows_one_area_weapon_and_the_building_phase_hides_them_all()
    {
        Start(Enumerable.Repeat(true, 10).ToArray());
        // The player hides its own weapons on the way to building; only the selector's subscription is looked at here.
        scene.Player.weaponSelector = new GameObject("Elsewhere").AddComponent<TestWeaponSelector>();
        // SelectWeapon counts differently from the weapon keys: 4 shows the MonsterTruck, which is
        // key 7, and 0 the Lightning, which is key 5.
        selector.SelectWeapon(1);
        selector.SelectWeapon(4);
        Assert.Equal(["MonsterTruck"], selector.WeaponsInChild.Where(w => w!.activeSelf).Select(w => w!.name));

        scene.Cycle.ActivateBuildingPhase();
        Assert.DoesNotContain(selector.WeaponsInChild, w => w!.activeSelf);

        // Switched off, the selector no longer listens; switched on again, it does once more.
        selector.SelectWeapon(0);
        selector.enabled = false;
        // The cycle is already in the building phase here. The test relies on a repeated call
        // still reaching the listeners, as the last one below does.
        scene.Cycle.ActivateBuildingPhase();
        Assert.True(AreaWeapon("Lightning").activeSelf);
        selector.enabled = true;
        scene.Cycle.ActivateBuildingPhase();
        Assert.False(AreaWeapon("Lightning").activeSelf);
    }

    [Theory]
    [InlineData(5, "Lightning")]
    [InlineData(6, "Dynamite")]
    [InlineData(7, "MonsterTruck")]
    [InlineData(8, "Meteor")]
    [InlineData(9, "Press")]
    [InlineData(10, "Creeper")]
    [InlineData(4, "Plane")]
    public void Each_area_weapon_number_shows_its_own_object(int number, string shown)
    {
        // All ten weapons are open, because a closed one would be refused and show no object.
        Start(Enumerable.Repeat(true, 10).ToArray());
        scene.Player.SwitchWeapon(number);
        // Comparing the whole list checks two things at once: the right object is shown and no
        // other one is.
        Assert.Equal([shown], selector.WeaponsInChild.Where(w => w!.activeSelf).Select(w => w!.name));
    }
}
