/*
 * Checks the character in the full gameplay scene by pressing keys, letting simulated time pass
 * and reading the player, its motor and the block and destroy counters. The long first test is one
 * continuous session: the block placed in it is what the destroying phase later counts. The last
 * theory leaves the scene out and builds a bare skin changer, so that the stored index can be
 * chosen freely.
 */
namespace Brickquake.Game.Tests.Player;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

/// <summary>The character of the gameplay scene, as a person at the keyboard meets it.</summary>
public sealed class GameplayCharacterTests : GameTest
{
    private Player Start() => StartGameplayScene();

    [Fact]
    public void The_character_lands_walks_builds_and_switches_phase_and_back()
    {
        var player = Start();
        Assert.Equal(Player.PlayerState.Building, player.currentState);
        Assert.True(player.motor!.GroundingStatus.IsStableOnGround);
        Assert.Equal(1f, player.motor.TransientPosition.Y, 1);

        var start = player.motor.TransientPosition;
        Keys.Hold(Key.W);
        Host.RunFor(1f);
        Keys.Release(Key.W);
        Assert.True(player.motor.TransientPosition.Z - start.Z > 4f);
        Assert.True(player.animator!.GetBool("isRun") || player.animationPlayer!.IsMoving);

        // The map may already hold blocks, so the checks below compare with this count instead of
        // a fixed number.
        int before = SerializeBlockManager.instance!.BlocksOnScene.Count;
        // The interface locks the cursor at start, so the mouse turns the view: the default view aims at the ground ahead.
        Host.Step(5);
        Keys.Click();
        Host.Step(5);
        Assert.Equal(before + 1, SerializeBlockManager.instance.BlocksOnScene.Count);

        Keys.Tap(Key.M);
        Host.RunFor(0.5f);
        Assert.Equal(Player.PlayerState.Idle, player.currentState);
        // Entering the destroying phase wrecks nothing by itself.
        Assert.Equal(0, DestroyCounter.instance!.DestroyedCurrent);
        // The maximum covers the blocks already standing plus the one just placed, so it is set
        // from the scene when the phase is entered.
        Assert.Equal(before + 1, DestroyCounter.instance.DestroyedMax);
        Assert.True(player.PistolModel!.activeSelf);
        Keys.Tap(Key.M);
        Host.RunFor(0.5f);
        Assert.Equal(Player.PlayerState.Building, player.currentState);
        Assert.False(player.PistolModel.activeSelf);
    }

    [Fact]
    public void V_toggles_first_person_which_hides_the_body()
    {
        var player = Start();
        var body = player.CharacterModel!.GetComponentsInChildren<MeshRenderer>()[0];
        Assert.True(body.enabled);
        Keys.Tap(Key.V);
        Host.RunFor(1f);
        Assert.True(player.IsFirstView);
        // First person is a camera distance of exactly zero, and the body is hidden with it so
        // that it does not fill the view.
        Assert.Equal(0f, player.normalCamera!.TargetDistance);
        Assert.False(body.enabled);
        Keys.Tap(Key.V);
        Host.RunFor(1f);
        Assert.True(body.enabled);
    }

    [Fact]
    public void Three_skins_one_shown_and_the_choice_is_kept()
    {
        var player = Start();
        var changer = player.CharacterModel!.GetComponent<ChangeSkin>()!;
        Assert.Equal(3, changer.AllSkins.Count);
        Assert.Single(changer.AllSkins, s => s!.activeSelf);
        changer.OnClickChangeSkin();
        Assert.True(changer.AllSkins[1]!.activeSelf);
        Assert.Equal(1, SettingsAccess.GetInt(ChangeSkin.SkinKey));
    }

    /// <summary>
    /// With three skins, 2 wraps to 0 and 0 steps to 1. A stored 7 is out of range and gives 1, so
    /// it counts as the first skin; taking a remainder would have given 2.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(0, 1)]
    [InlineData(7, 1)]
    public void A_click_shows_the_next_skin_and_stores_it(int stored, int next)
    {
        // Stored before the component is built, as a choice kept from an earlier session would be.
        SettingsAccess.SetInt(ChangeSkin.SkinKey, stored);
        var skins = Enumerable.Range(0, 3).Select(i => new GameObject("Skin " + i)).ToList();
        var changer = Build.Component<ChangeSkin>("Skins", c => c.AllSkins.AddRange(skins));
        changer.OnClickChangeSkin();
        Assert.Equal(next, changer.currentSkinIndex);
        Assert.Equal(next, SettingsAccess.GetInt(ChangeSkin.SkinKey));
        // Compares the whole row of active flags, so for next = 1 it must read false, true, false:
        // the old skin is hidden as well as the new one shown.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == next), skins.Select(s => s.activeSelf));
    }
}
