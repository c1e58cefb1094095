/*
 * Plays the real gameplay scene through SkyStrikeScene: take a weapon by its key, click, let the
 * host run, then look at the strike objects and the count of destroyed blocks. Weapon 5 calls the
 * bolt, 8 the meteor and 9 the press. The run times are chosen to fall between the stages of a
 * strike, so a change to a delay in the game has to be matched here. Start must come first,
 * because the managers the tests look up belong to the scene it loads.
 */
namespace Brickquake.Game.Tests.Weapons;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Modes;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Weapons;

/// <summary>The lightning, the meteor and the press called down on a destruction map, as a player at the mouse does.</summary>
public sealed class SkyStrikeTests : GameTest
{
    [Fact]
    public void The_bolt_strikes_the_aimed_point_after_its_delay_and_leaves_nothing_behind()
    {
        var scene = SkyStrikeScene.Start(Host);
        scene.Take(5);
        scene.Click();

        var bolt = Assert.Single(EngineObject.FindObjectsOfType<Lightning>());
        Assert.Equal(EngineObject.FindObjectOfType<LightningManager>()!.CrosshairWorldPosition, bolt.transform.position);
        // The two runs, 0.55 and then 0.1 seconds, close in on the delay: nothing is destroyed at
        // the first check and the blow has landed by the second.
        Host.RunFor(0.55f);
        Assert.Equal(0, scene.Destroyed);
        Assert.False(bolt.LightningAnimation!.activeSelf, "no bolt before the strike");
        Host.RunFor(0.1f);
        Assert.InRange(scene.Destroyed, 1, DestroyLimiter.MaxDestroyed);
        Assert.True(bolt.LightningAnimation.activeSelf);
        Host.RunFor(2.2f);
        // The count takes in force checkers as well as bolts, so a leftover helper fails this too.
        Assert.Equal(0, SkyStrikeScene.StrikeObjects());
    }

    [Fact]
    public void The_meteor_falls_from_high_above_and_lands_exactly_on_the_aim_after_two_seconds()
    {
        var scene = SkyStrikeScene.Start(Host);
        scene.Take(8);
        scene.Click();

        var meteor = Assert.Single(EngineObject.FindObjectsOfType<Meteor>());
        var aim = EngineObject.FindObjectOfType<MeteorManager>()!.CrosshairWorldPosition;
        // The meteor is looked at before any further step, so this is still its starting offset
        // from the aim.
        var off = meteor.transform.position - aim;
        Assert.Equal(MeteorManager.StartHeight, off.Y, 3);
        Assert.InRange(Math.Abs(off.X), 0f, MeteorManager.MaxSideOffset);
        Assert.InRange(Math.Abs(off.Z), 0f, MeteorManager.MaxSideOffset);
        Host.RunFor(1.9f);
        Assert.True(meteor.Flying);
        Host.RunFor(0.15f);
        Assert.False(meteor.Flying);
        Assert.Equal(aim, meteor.transform.position);
        // Blocks smashed during the fall are already in this number, so only a later rise can be
        // credited to the crater.
        int beforeCrater = scene.Destroyed;
        Host.RunFor(0.65f);
        Assert.True(scene.Destroyed > beforeCrater, "the crater goes off");
        Host.RunFor(1.2f);
        Assert.Equal(0, SkyStrikeScene.StrikeObjects());
    }

    // Two strikes inside the reload: the second attempt does nothing.
    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    public void A_second_strike_inside_the_reload_is_refused_and_one_after_it_counts_afresh(int weapon)
    {
        var scene = SkyStrikeScene.Start(Host);
        scene.Take(weapon);
        scene.Click();
        Host.RunFor(0.3f);
        scene.Click();
        // One strike in the scene means the second click, 0.3 seconds after the first, added
        // nothing.
        Assert.Equal(1, SkyStrikeScene.Strikes());

        // Past the reload and the first strike's whole life.
        Host.RunFor(4f);
        Assert.True(DestroyLimiter.DestroyedThisWeapon > 0, "the first strike destroyed something");
        scene.Click();
        // The first strike is gone by now, so the single one found is new. The zero below shows
        // that it cleared the tally on being called, before doing any damage of its own.
        Assert.Equal(1, SkyStrikeScene.Strikes());
        Assert.Equal(0, DestroyLimiter.DestroyedThisWeapon);
    }

    // The reload clock started at 0 refused every strike in the scene's first seconds.
    [Fact]
    public void The_first_strike_of_a_scene_is_allowed_at_once_whatever_the_reload()
    {
        var scene = SkyStrikeScene.Start(Host);
        scene.Take(8);
        // With so long a reload, the click can only succeed if the first strike does not have to
        // wait for the clock at all.
        EngineObject.FindObjectOfType<MeteorManager>()!.SecondsBetweenHits = 1000f;
        scene.Click();
        Assert.Equal(1, SkyStrikeScene.Strikes());
    }

    // The force checker, detached from its strike, outlived a strike removed by a weapon switch.
    [Theory]
    [InlineData(5, 0.3f)]
    [InlineData(8, 0.5f)]
    [InlineData(8, 2.2f)]
    [InlineData(9, 2f)]
    public void Leaving_the_weapon_removes_its_strikes_under_way_with_every_helper(int weapon, float after)
    {
        var scene = SkyStrikeScene.Start(Host);
        scene.Take(weapon);
        scene.Click();
        // The times catch different stages: the bolt before it strikes, the meteor in the air at
        // 0.5 seconds and on the ground at 2.2.
        Host.RunFor(after);
        // Makes sure there is something to remove; otherwise the zeros below would prove nothing.
        Assert.NotEqual(0, SkyStrikeScene.StrikeObjects());

        scene.Take(1);
        Host.Step();
        Assert.Equal(0, SkyStrikeScene.StrikeObjects());
        // Taking the weapon up again must not bring the removed strike back.
        scene.Take(weapon);
        Assert.Equal(0, SkyStrikeScene.StrikeObjects());
    }

    [Fact]
    public void A_second_press_is_refused_while_the_first_exists()
    {
        var scene = SkyStrikeScene.Start(Host);
        scene.Take(9);
        scene.Click();
        Host.RunFor(0.2f);
        scene.Click();

        Assert.Single(EngineObject.FindObjectsOfType<Press>());
        // The refusal is recognised by its log text, so rewording that message breaks this test.
        Assert.True(Logs.Contains("Current Press is Existing"));
    }
}
