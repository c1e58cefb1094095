/*
 * Drives the shipped main menu through MenuSceneRig, pressing buttons by object name and stepping
 * the host before reading what changed. One test follows the settings window through opening,
 * Escape and a language change; the other fills the saved-build list from an exported file until
 * no slot is free. Results are read from the windows, the player record and BuildSharing's static
 * state.
 */
namespace Brickquake.Game.Tests.Menu;

using Brickquake.Content.Blocks;
using Brickquake.Content.Interface;
using Brickquake.Engine.Input;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Menu;

/// <summary>The main menu's cog and its settings window, and builds coming in through the saved-build list.</summary>
public class MenuSettingsAndSharingTests : GameTest
{
    [Fact]
    public void The_cog_opens_the_settings_escape_closes_them_and_a_new_language_rebuilds_the_menu_in_it()
    {
        MenuSceneRig.OpenMenu(Host);
        var settings = MenuSceneRig.All<Game.UI.Settings.SettingsWindow>(includeInactive: true).Single();
        MenuSceneRig.Press("Settings");
        Host.Step();
        Assert.True(settings.gameObject.activeSelf);
        Keys.Tap(Key.Escape);
        Host.Step();
        Assert.False(settings.gameObject.activeSelf);

        MenuSceneRig.Press("Settings");
        Host.Step();
        // The rig opened the menu in "ru", and one press of this button moves on to "tr". The menu
        // is then built anew, so the window found earlier is stale and has to be searched for
        // again.
        Hierarchy.Find(settings.gameObject, "Language More").GetComponent<Button>()!.Press();
        Host.Step(2);
        Assert.Equal("tr", Tavrell.Instance!.language);
        var rebuilt = MenuSceneRig.All<Game.UI.Settings.SettingsWindow>(includeInactive: true).Single();
        Assert.NotSame(settings, rebuilt);
        Assert.False(rebuilt.gameObject.activeSelf);
    }

    [Fact]
    public void Import_takes_the_newest_build_file_into_the_list_and_a_full_list_offers_its_slots_to_replace()
    {
        MenuSceneRig.OpenMenu(Host);
        // Set before the export, so the file is written where the later imports look for it.
        BuildSharing.ExportFolder = Path.Combine(DataFolder, "exports");
        var wall = Enumerable.Range(0, 5).Select(i => new SaveBlockData(i % BlockKinds.All.Count, new Vector3Int(2 * i, 2, 0))).ToList();
        BuildSharing.Export("Wall", wall);
        MenuSceneRig.Press("Load Saved");
        Host.Step();
        var list = MenuSceneRig.All<LoadMapView>(includeInactive: true).Single();

        MenuSceneRig.Press("Import");
        Host.Step(2);
        Assert.Equal(Tavrell.Instance!.PlayerData.MapDataArray![0]!.SaveDate, list.Dates[0]!.text);
        Assert.True(list.LoadSlots[0]!.interactable);

        // The first import took slot 0 and these three take slots 1 to 3, so the fifth finds no
        // room and waits in BuildSharing.Pending.
        for (int i = 1; i < 4; i++) MenuSceneRig.Press("Import");
        Host.Step(2);
        MenuSceneRig.Press("Import");
        Host.Step(2);
        Assert.NotNull(BuildSharing.Pending);
        var shares = MenuSceneRig.All<Brickquake.Content.Menu.SlotShareButtons>(includeInactive: true).Single();
        Assert.All(shares.Captions, c => Assert.Equal(BuildSharingTexts.Replace.Now, c!.text));
        // While a build is pending, a slot's Share button replaces that slot instead of exporting
        // it. Object names count from 1, so "Slot 3" is index 2 in the record.
        Hierarchy.Find(list.gameObject, "Slot 3").transform.Find("Share")!.gameObject.GetComponent<Button>()!.Press();
        Host.Step(2);
        Assert.Null(BuildSharing.Pending);
        Assert.All(shares.Captions, c => Assert.Equal(BuildSharingTexts.Export.Now, c!.text));
        Assert.Equal(5, Tavrell.Instance.PlayerData.MapDataArray[2]!.SavedBlocks.Count);
    }
}
