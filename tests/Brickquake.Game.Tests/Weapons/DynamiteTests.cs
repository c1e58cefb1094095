namespace Brickquake.Game.Tests.Weapons;

using System.Numerics;
using Brickquake.Content.Weapons;
using Brickquake.Engine.Input;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Destruction;
using Brickquake.Game.Modes;
using Brickquake.Game.Tests.Destruction;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Weapons;

/// <summary>Charges placed on the grid, taken out, set off with T, and removed with the weapon.</summary>
public sealed class DynamiteTests : GameTest
{
    private static readonly Vector3 Target = new(0f, 1f, 0f);

    private (WeaponRange Range, DynamiteManager Manager) Armed(Vector3 eye, float damageRadius = DynamiteTemplate.DamageRadius)
    {
        var range = WeaponRange.Open(Host);
        range.Stand(Wreckage.Stone, Target);
        GameplayBuild.CameraLookingAt(eye, Target);
        var charge = DynamiteTemplate.Make(range.Templates, range.Effects);
        charge.DamageSphereCollider!.radius = damageRadius;
        // A wide charge is a counting fixture: its blast must not fling blocks out of its reach.
        if (damageRadius > DynamiteTemplate.DamageRadius) charge.explosionForceChecker!.VecolityModifier = 0f;
        var probe = GameplayBuild.Probe(range.Templates);
        var manager = Build.Component<DynamiteManager>("Dynamite", m =>
        {
            m.DynamitePrefab = charge;
            m.placeChecker = probe;
            m.AbleToBuildMask = new LayerMask((1 << GameplayBuild.BlockLayer) | (1 << GameplayBuild.GroundLayer));
        });
        range.StartDestroying(Host);
        DestroyLimiter.IsWeaponWithLimit = true;
        return (range, manager);
    }

    private Dynamite PlaceAimed(DynamiteManager manager)
    {
        Host.Step();
        manager.PlaceDynamite();
        Host.RunFor(0.1f);
        return EngineObject.FindObjectsOfType<Dynamite>().Last();
    }

    // Each face's charge goes into the cell beyond it; the top face's one cell up.
    [Theory]
    [InlineData(10f, 1f, 0f, 2f, 1f, 0f)]
    [InlineData(-10f, 1f, 0f, -2f, 1f, 0f)]
    [InlineData(0.01f, 12f, 0f, 0f, 3f, 0f)]
    [InlineData(0f, 1f, 10f, 0f, 1f, 2f)]
    [InlineData(0f, 1f, -10f, 0f, 1f, -2f)]
    public void A_charge_goes_into_the_cell_beyond_the_aimed_face(float ex, float ey, float ez, float cx, float cy, float cz)
    {
        var (_, manager) = Armed(new Vector3(ex, ey, ez));
        var charge = PlaceAimed(manager);
        Assert.Equal(new Vector3(cx, cy, cz), charge.transform.position);
        Assert.Single(manager.PlacedDynamite);
    }

    [Fact]
    public void Aimed_from_further_than_26_units_nothing_is_highlighted_or_placed()
    {
        var (_, manager) = Armed(new Vector3(28f, 1f, 0f));
        Host.Step();
        Assert.Null(manager.currentCell);
        manager.PlaceDynamite();
        Host.RunFor(0.1f);
        Assert.Empty(EngineObject.FindObjectsOfType<Dynamite>());
    }

    [Fact]
    public void Two_placed_and_one_taken_out_T_still_sets_off_the_other()
    {
        var (range, manager) = Armed(new Vector3(10f, 1f, 0f));
        var first = PlaceAimed(manager);
        // Aimed at the charge now: the second goes beyond it, then the aim (at the second) takes it out.
        var second = PlaceAimed(manager);
        Assert.Equal(new Vector3(4f, 1f, 0f), second.transform.position);
        Host.Step();
        manager.DeleteDynamite();
        Host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Single(manager.PlacedDynamite);

        Keys.Tap(Key.T);
        Host.RunFor(0.6f);
        Assert.True(first.IsDestroyed);
        Assert.True(WeaponRange.Wrecked(range.Wreckage.Scene.Store.BlocksOnScene[0]));
    }

    [Fact]
    public void Putting_the_weapon_away_removes_the_charges_without_a_bang_and_it_comes_back_with_none()
    {
        var (range, manager) = Armed(new Vector3(10f, 1f, 0f));
        var charge = PlaceAimed(manager);
        manager.gameObject.SetActive(false);
        Host.RunFor(0.6f);
        Assert.True(charge.IsDestroyed);
        Assert.False(WeaponRange.Wrecked(range.Wreckage.Scene.Store.BlocksOnScene[0]));
        manager.gameObject.SetActive(true);
        Assert.Empty(manager.PlacedDynamite);
    }

    // Guards the orphan probe: the weapon put away while a cell was probed left the probe standing for ever.
    [Fact]
    public void A_cell_still_being_probed_when_the_weapon_is_put_away_gets_no_charge_and_keeps_no_probe()
    {
        var (_, manager) = Armed(new Vector3(10f, 1f, 0f));
        Host.Step();
        manager.PlaceDynamite();
        manager.gameObject.SetActive(false);
        Host.RunFor(0.2f);
        Assert.Empty(EngineObject.FindObjectsOfType<Dynamite>());
        Assert.Empty(EngineObject.FindObjectsOfType<Brickquake.Game.Building.AvailablePlaceBlockChecker>());
    }

    [Fact]
    public void Winning_the_map_removes_the_charges_that_have_not_gone_off()
    {
        var (range, manager) = Armed(new Vector3(10f, 1f, 0f));
        var charge = PlaceAimed(manager);
        var last = range.Wreckage.Scene.Store.BlocksOnScene.Single();
        Wreckage.ReceiverOf(last).TakeDamage(last.transform.position);
        Host.RunFor(DestroyCounter.WinDelay + 0.1f);
        Assert.True(charge.IsDestroyed);
    }

    // Guards the stranded blast sphere: a switch inside the blast's push window used to leave the
    // detached sphere in the world for ever, pushing whatever came into it.
    [Theory]
    [InlineData(0.1f)]
    [InlineData(DynamiteTemplate.Fuse + Dynamite.CollectSeconds + 0.02f)]
    public void No_blast_sphere_outlives_its_charge(float switchAfter)
    {
        var (_, manager) = Armed(new Vector3(10f, 1f, 0f));
        var charge = PlaceAimed(manager);
        manager.DoExplostion();
        Host.RunFor(switchAfter);
        manager.gameObject.SetActive(false);
        Host.RunFor(0.5f);
        Assert.True(charge.IsDestroyed);
        Assert.Empty(EngineObject.FindObjectsOfType<ExplosionForceChecker>());
    }

    [Fact]
    public void One_press_destroys_at_most_150_and_the_next_press_counts_afresh()
    {
        var (range, manager) = Armed(new Vector3(0f, 1f, 12f), damageRadius: 60f);
        for (int x = 0; x < 20; x++)
            for (int y = 1; y <= 10; y++)
                range.Stand(Wreckage.Stone, new Vector3(2f * x + 2f, 2f * y - 1f, -4f));
        Host.Step();
        PlaceAimed(manager);
        manager.DoExplostion();
        Host.RunFor(0.6f);
        Assert.Equal(DestroyLimiter.MaxDestroyed, range.Wreckage.Record.DestroyCount);

        // A fresh block to stick the next charge to; the 51 left and it all go at the next press.
        range.Stand(Wreckage.Stone, Target);
        PlaceAimed(manager);
        manager.DoExplostion();
        Host.RunFor(0.6f);
        Assert.Equal(202, range.Wreckage.Record.DestroyCount);
    }
}
