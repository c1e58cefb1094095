/*
 * Sets blocks and units alight or damages them, and follows them to their removal, along with the
 * warning shown when fire meets something that cannot burn. Most tests start from Destroying,
 * which lays a row and enters the destroying phase; a receiver's TakeFire or TakeDamage then
 * starts the effect and the host's clock carries it on. A burn lasts 1.7 s, so the waits add up to
 * just under and just over that. The warning tests also depend on the player's CurrentWeapon and
 * on the FiringObjects list that NotFlamingUI keeps.
 */
namespace Brickquake.Game.Tests.Destruction;

using System.Numerics;
using Brickquake.Content.Effects;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Destruction;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Weapons;

public class FireTests : GameTest
{
    /// <summary>
    /// Steps the host between the stages so that the scene is running before the blocks are laid,
    /// and the blocks are running before the phase changes. Tests then pick their block out of
    /// BlocksOnScene.
    /// </summary>
    private Wreckage Destroying(int blocks, int kind)
    {
        var w = Wreckage.Make();
        Wreckage.Ground();
        Host.Step();
        w.Row(blocks, kind, y: 5);
        Host.Step();
        w.StartDestroying(Host);
        return w;
    }

    /// <summary>
    /// The panel starts hidden, so if a test finds it active, the warning code has shown it.
    /// </summary>
    private static NotFlamingUI Warning()
    {
        var panel = new GameObject("NotFlamingWarning");
        panel.SetActive(false);
        return Build.Component<NotFlamingUI>("NotFlamingUI", n => n.NotFlamingWarning = panel);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flammable_block_on_fire_shrinks_to_half_and_sinks_towards_a_point_below_it_over_1_7_s_then_dies(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Destroying(1, Wreckage.Planks);
        var block = w.Scene.Store.BlocksOnScene[0];
        var start = block.transform.position;

        Wreckage.ReceiverOf(block).TakeFire();
        Host.Step();

        Assert.False(block.GetComponent<BatchedBlock>()!.isStanding, "a burning block draws itself");
        Assert.NotNull(block.GetComponentsInChildren<ParticleSystem>().FirstOrDefault());
        Host.RunFor(0.8f);
        // With 0.8 of 1.7 s gone, a steady shrink from 1 to 0.5 would stand near 0.76. The wide
        // range leaves room for easing.
        Assert.InRange(block.transform.lossyScale.X, 0.55f, 0.95f);

        // Now 1.65 s in, just short of the end. A steady shrink would be at about 0.515 and the
        // sinking at about 0.485, which is why the checks below carry tolerances.
        Host.RunFor(0.85f);
        Assert.False(block.IsDestroyed);
        Assert.Equal(0.5f, block.transform.lossyScale.X, 0.03f);
        Assert.Equal(start.Y - 0.5f, block.transform.position.Y, 0.05f);
        Assert.Equal(start.X, block.transform.position.X, 0.01f);
        // A burning block is not counted yet; the count goes up when it is removed.
        Assert.Equal(0, w.Record.DestroyCount);

        Host.RunFor(0.1f);
        Assert.True(block.IsDestroyed, "the burnt block is removed");
        Assert.Equal(1, w.Record.DestroyCount);
        Assert.Empty(UnityLikeFind<FlickeringLight>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_unit_on_fire_keeps_its_size_then_leaves_a_death_copy_without_the_fire(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Destroying(1, Wreckage.Stone);
        var fire = DestructionEffects.MakeFire(GameplayBuild.Templates());
        var unit = Wreckage.Unit(new Vector3(20f, 1f, 0f), fire: fire);
        Host.Step();

        unit.MeshObject!.GetComponent<DestroyCollision>()!.TakeFire();
        // A unit burns as long as a block but does not shrink. At 1.6 s there must be no death
        // copy, and at 1.75 s exactly one.
        Host.RunFor(1.6f);
        Assert.Equal(1f, unit.transform.lossyScale.X, 3);
        Assert.Empty(UnityLikeFind<UnitDieAnimation>());

        Host.RunFor(0.15f);
        var copy = Assert.Single(UnityLikeFind<UnitDieAnimation>());
        Assert.Equal(0.8f, copy.transform.lossyScale.X, 3);
        // Passing true includes inactive children, so a fire that was merely switched off on the
        // copy would fail here too.
        Assert.Empty(copy.GetComponentsInChildren<ParticleSystem>(true));
        Assert.True(unit.IsDestroyed);
        Assert.Equal(1, w.Record.DestroyCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_unit_leaves_a_pale_copy_at_0_8_size_that_rises_2_units_in_2_s_and_goes_to_the_pool(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Destroying(1, Wreckage.Stone);
        var ghost = new Material("Ghost");
        var unit = Wreckage.Unit(new Vector3(20f, 1f, 0f), ghost);
        Host.Step();
        // Read before the damage, because the rise of the copy is measured from where the body
        // stood.
        var bodyAt = unit.MeshObject!.transform.position;

        unit.MeshObject.GetComponent<DestroyCollision>()!.TakeDamage(Vector3.Zero);

        var copy = Assert.Single(UnityLikeFind<UnitDieAnimation>());
        Assert.Null(copy.transform.parent);
        Assert.Equal(new Vector3(0.8f), copy.transform.lossyScale);
        // With the collider off and the body kinematic without gravity, physics cannot push or
        // drop the copy, and the animation alone decides its height.
        Assert.False(copy.GetComponent<BoxCollider>()!.enabled);
        var rb = copy.GetComponent<Rigidbody>()!;
        Assert.True(rb.isKinematic && !rb.useGravity);
        Assert.All(copy.GetComponent<MeshRenderer>()!.sharedMaterials, m => Assert.Same(ghost, m));
        Assert.False(unit.gameObject.activeSelf, "the unit itself goes to the pool");
        Assert.Equal((1, 1), (w.Record.Coins, w.Record.DestroyCount));

        Host.RunFor(1f);
        // Halfway through, a steady rise would be at +1. The range only asks that the copy is on
        // its way, while the check after 2.05 s wants the full +2.
        Assert.InRange(copy.transform.position.Y, bodyAt.Y + 0.5f, bodyAt.Y + 1.9f);
        Host.RunFor(1.05f);
        Assert.Equal(bodyAt.Y + 2f, copy.transform.position.Y, 3);
        Assert.False(copy.gameObject.activeSelf);
        Assert.Contains("del", Logs.Lines);
    }

    /// <summary>
    /// Each weapon row is run with both physics settings, which fills the third parameter of the
    /// test: two rows become four cases.
    /// </summary>
    public static IEnumerable<object[]> WarningWeapons => PhysicsThreads.BothWays(new TheoryData<Player.WeaponType, bool>
    {
        { Player.WeaponType.FlameThrower, true },
        { Player.WeaponType.Pistol, false },
    });

    [Theory]
    [MemberData(nameof(WarningWeapons))]
    public void Fire_on_a_block_that_cannot_burn_warns_only_with_the_flamethrower(Player.WeaponType weapon, bool warns, bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Destroying(1, Wreckage.Stone);
        var warning = Warning();
        Host.Step();
        w.Scene.Player.CurrentWeapon = weapon;
        var block = w.Scene.Store.BlocksOnScene[0];

        Wreckage.ReceiverOf(block).TakeFire();
        // The checks at 0.2 s and 0.4 s lie on either side of the 0.3 s wait. For the pistol the
        // panel has to stay hidden at both.
        Host.RunFor(0.2f);
        Assert.False(warning.NotFlamingWarning!.activeSelf, "the warning waits 0.3 s");
        Host.RunFor(0.2f);

        Assert.Equal(warns, warning.NotFlamingWarning.activeSelf);
        Assert.False(Wreckage.WreckOf(block).ObjectIsDestroying);
        Host.RunFor(3f);
        Assert.False(warning.NotFlamingWarning.activeSelf, "the pop-up hides itself");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_warning_while_a_neighbour_catches_fire_and_a_block_burnt_after_a_weapon_switch_stays_listed(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Wreckage.Make();
        Host.Step();
        var stone = w.Row(1, Wreckage.Stone, y: 5)[0];
        var wood = w.Scene.Pool.GetObjAt(w.Scene.Kinds[Wreckage.Planks], new Vector3(2f, 5f, 0f))!;
        // This block is taken straight from the pool rather than laid by Row, so it is put on the
        // save list by hand before the destroying phase starts.
        wood.AddBlockToSaveList();
        Host.Step();
        w.StartDestroying(Host);
        var warning = Warning();
        Host.Step();
        w.Scene.Player.CurrentWeapon = Player.WeaponType.FlameThrower;

        // The stone is hit first and starts the wait for the warning; the wood catches fire within
        // that wait. At 0.5 s the warning would be up if the burning neighbour had not held it
        // back.
        Wreckage.ReceiverOf(stone).TakeFire();
        Wreckage.ReceiverOf(wood).TakeFire();
        Host.RunFor(0.5f);

        Assert.False(warning.NotFlamingWarning!.activeSelf);
        Assert.Equal([wood.gameObject], warning.FiringObjects);
        // Switching weapons in mid-burn is what keeps the entry: the block is gone after 2 s in
        // all, yet FiringObjects still holds one item. Code that reads the list can therefore meet
        // destroyed objects.
        w.Scene.Player.CurrentWeapon = Player.WeaponType.Pistol;
        Host.RunFor(1.5f);
        Assert.True(wood.IsDestroyed);
        Assert.Single(warning.FiringObjects);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_block_burnt_with_the_flamethrower_held_leaves_the_burning_list(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Destroying(1, Wreckage.Planks);
        var warning = Warning();
        Host.Step();
        w.Scene.Player.CurrentWeapon = Player.WeaponType.FlameThrower;

        Wreckage.ReceiverOf(w.Scene.Store.BlocksOnScene[0]).TakeFire();
        Host.RunFor(0.1f);
        Assert.Single(warning.FiringObjects);
        // At 1.8 s the burn is over. The flamethrower was held throughout, so the entry is taken
        // off the list, unlike after a weapon switch.
        Host.RunFor(1.7f);

        Assert.Empty(warning.FiringObjects);
    }

    private static T[] UnityLikeFind<T>() where T : class => EngineObject.FindObjectsOfType<T>();
}
