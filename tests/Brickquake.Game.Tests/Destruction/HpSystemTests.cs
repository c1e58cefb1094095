/*
 * Wears down the hit points of a hand-built barrel and checks its bar, text, death event, blast
 * and saved record, then checks that a vehicle crushes blocks by touch. Make assembles the barrel,
 * Services sets up the scene whose record a death writes to, and damage enters through
 * HpSystemCollision.TakeDamage. Points, text and bar change within that call, while the removal of
 * the object is checked after a further step. Tags on the root or the body change what a death
 * does.
 */
namespace Brickquake.Game.Tests.Destruction;

using System.Numerics;
using Brickquake.Content.Effects;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Destruction;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

public class HpSystemTests : GameTest
{
    /// <summary>
    /// The receiver sits on the body child and the hit points on the root. Blast is the template,
    /// not the explosion that appears; tests look that one up by its "(Clone)" name.
    /// </summary>
    private sealed record Hurtable(HpSystem Hp, HpSystemCollision Receiver, GameObject Root, GameObject Blast, GameObject Canvas);

    /// <summary>
    /// Passing false for withBody only leaves MeshObject unset. The body child, its renderer and
    /// its receiver are still built, so blows can land either way.
    /// </summary>
    private Hurtable Make(int maxHp = 3, string rootTag = "Untagged", string bodyTag = "Untagged", bool withBody = true)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        RectTransform.Of(canvas);
        var templates = GameplayBuild.Templates();
        var blast = new GameObject("Blast Template");
        blast.transform.SetParent(templates, false);
        // A unit cube gets a third of this size, so a scale of 3 makes the expected blast exactly
        // 1.
        blast.transform.localScale = new Vector3(3f);
        var effects = DestructionEffects.Build(templates);

        var root = new GameObject("Barrel") { tag = rootTag };
        // Inactive while it is put together, so that the components start only once the points,
        // body, blast, bar and receiver are all wired. Activating it earlier would start HpSystem
        // half set up.
        root.SetActive(false);
        root.transform.position = new Vector3(4f, 1f, 4f);
        var body = new GameObject("Body") { tag = bodyTag };
        body.transform.SetParent(root.transform, false);
        body.AddComponent<MeshFilter>().sharedMesh = Mesh.Cube(1f);
        body.AddComponent<MeshRenderer>().sharedMaterial = new Material("Wood");
        var anchor = new GameObject("Bar Anchor").transform;
        anchor.SetParent(root.transform, false);
        // With the root at (4, 1, 4) the anchor ends up at (4, 2.5, 4), the point that the blast
        // and screen position checks work from.
        anchor.localPosition = new Vector3(0f, 1.5f, 0f);
        var hp = root.AddComponent<HpSystem>();
        hp.MaxHp = maxHp;
        hp.RootObject = root;
        hp.MeshObject = withBody ? body : null;
        hp.DestroyAnimation = blast;
        hp.AudioExplosionPrefab = effects.ExplosionSound;
        HitPointBar.Attach(hp, canvas.transform, anchor);
        var receiver = body.AddComponent<HpSystemCollision>();
        receiver.hpSystem = hp;
        root.SetActive(true);
        return new Hurtable(hp, receiver, root, blast, canvas);
    }

    /// <summary>
    /// Creates the scene and steps once so that its services are running before a barrel is made.
    /// Tests that read the record or the phase keep the returned scene.
    /// </summary>
    private TestGameplay Services()
    {
        var scene = GameplayBuild.Scene();
        Host.Step();
        return scene;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Three_points_wear_down_blow_by_blow_with_the_bar_and_text_then_the_object_explodes_and_is_saved(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var scene = Services();
        var x = Make(3);
        Host.Step();
        Assert.False(x.Hp.HpBar!.gameObject.activeSelf, "the bar waits for the first blow");
        Assert.Equal("3 / 3", x.Hp.HpText!.text);

        x.Receiver.TakeDamage(1);
        Assert.True(x.Hp.HpBar.gameObject.activeSelf);
        Assert.Equal("2 / 3", x.Hp.HpText.text);
        // The fill is the share of points left, 2 of 3 here, and is already up to date without a
        // step after the blow.
        Assert.Equal(2f / 3f, x.Hp.HpBarCurrent!.transform.localScale.X, 4);

        x.Receiver.TakeDamage(1);
        Assert.Equal("1 / 3", x.Hp.HpText.text);
        Assert.Equal(1f / 3f, x.Hp.HpBarCurrent.transform.localScale.X, 4);
        Host.Step();
        Assert.False(x.Root.IsDestroyed);

        x.Receiver.TakeDamage(1);
        Host.Step();

        Assert.True(x.Root.IsDestroyed);
        Assert.Equal(1, scene.Record.DestroyCount);
        // A barrel adds to the record's destroy count but pays no coins, and it leaves the
        // counter's current total alone.
        Assert.Equal(0, scene.Record.Coins);
        Assert.Equal(0, scene.Counter.DestroyedCurrent);
        Assert.Equal("ObjectDestroyed", Analytics.RecordedEvents[^1]);
        Assert.Contains("\"DestroyCount\":1", StoredRecordOnDisk());
        // A unit cube (x + y + z = 3) gets a third of the template's size, under the bar lowered by its height.
        var blast = GameObject.Find("Blast Template(Clone)")!;
        Assert.Equal(new Vector3(1f), blast.transform.localScale);
        // The anchor's height of 2.5 less the cube's height of 1 gives 1.5.
        Assert.Equal(new Vector3(4f, 1.5f, 4f), blast.transform.position);
        // The sound has to be without a parent and still playing, since the barrel it belonged to
        // is already gone.
        Assert.NotNull(EngineObject.FindObjectsOfType<AudioExplosion>().SingleOrDefault(a => a.transform.parent == null && a.audioSource!.isPlaying));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blow_of_zero_shows_the_bar_and_a_negative_one_is_ignored(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        Services();
        var x = Make(3);
        Host.Step();

        // A negative blow must neither heal nor reveal the bar. Zero is let through below: it
        // takes no points but still counts as a blow for showing the bar.
        x.Receiver.TakeDamage(-2);
        Assert.False(x.Hp.HpBar!.gameObject.activeSelf);
        Assert.Equal(3, x.Hp.CurrentHP);

        x.Receiver.TakeDamage(0);
        Assert.True(x.Hp.HpBar.gameObject.activeSelf);
        Assert.Equal("3 / 3", x.Hp.HpText!.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Damage_beyond_the_points_left_clamps_to_zero_and_dies_once_in_any_phase(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var scene = Services();
        var x = Make(3);
        int died = 0;
        x.Hp.OnDied += () => died++;

        // Ten points off three must stop at 0 rather than reach -7, and raise OnDied once. The
        // phase is still Building, so hit points do not wait for the destroying phase.
        x.Receiver.TakeDamage(10);

        Assert.Equal(0, x.Hp.CurrentHP);
        Assert.Equal("0 / 3", x.Hp.HpText!.text);
        Assert.Equal(1, died);
        Assert.Equal(CycleManager.Phase.Building, scene.Cycle.currentPhase);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_citizen_at_zero_points_is_neither_exploded_removed_counted_nor_saved(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var scene = Services();
        // The tag is on the root here. OnDied still fires, but the blast, removal, count and save
        // are all skipped, which leaves the rest of the death to whoever listens to the event.
        var x = Make(1, rootTag: "Citizen");
        int died = 0;
        x.Hp.OnDied += () => died++;

        x.Receiver.TakeDamage(1);
        Host.Step();

        Assert.Equal(1, died);
        Assert.False(x.Root.IsDestroyed);
        Assert.Equal(0, scene.Record.DestroyCount);
        // Null means that no record was written to disk at all, not one with a zero count.
        Assert.Null(StoredRecordOnDisk());
        Assert.Null(GameObject.Find("Blast Template(Clone)"));
        Assert.DoesNotContain("ObjectDestroyed", Analytics.RecordedEvents);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_tagged_Player_is_removed_and_counted_without_an_explosion(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var scene = Services();
        // Here the tag is on the body, not the root. It holds back only the blast; removal and
        // counting go on as usual.
        var x = Make(1, bodyTag: "Player");

        x.Receiver.TakeDamage(1);
        Host.Step();

        Assert.True(x.Root.IsDestroyed);
        Assert.Equal(1, scene.Record.DestroyCount);
        Assert.Null(GameObject.Find("Blast Template(Clone)"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_body_the_whole_object_is_the_body_and_a_bodiless_root_dies_without_a_blast(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var scene = Services();
        var x = Make(1, withBody: false);

        x.Receiver.TakeDamage(1);
        Host.Step();

        Assert.Contains(HpSystem.NoBodyLogLine, Logs.Lines);
        // The missing body is replaced by the root itself, so MeshObject is set afterwards and the
        // death can run its course.
        Assert.Same(x.Root, x.Hp.MeshObject);
        Assert.True(x.Root.IsDestroyed);
        Assert.Equal(1, scene.Record.DestroyCount);
        // The root has no renderer of its own: no blast, no bang.
        Assert.Null(GameObject.Find("Blast Template(Clone)"));
    }

    [Fact]
    public void The_bar_hangs_over_its_anchor_on_the_screen()
    {
        Services();
        var camera = GameplayBuild.CameraLookingAt(new Vector3(4f, 2.5f, -10f), new Vector3(4f, 2.5f, 4f));
        var x = Make(3);
        // The bar stays hidden until a first blow, so one point is taken to bring it up; the step
        // then lets it follow the anchor.
        x.Receiver.TakeDamage(1);
        Host.Step();

        var screen = camera.WorldToScreenPoint(new Vector3(4f, 2.5f, 4f));
        var rect = x.Hp.HpBar!.rectTransform.GetScreenRect();

        Assert.Equal(screen.X, rect.center.X, 1f);
        // The bar's centre lies 6 below the anchor's projected Y value, with a tolerance of 1 on
        // both axes.
        Assert.Equal(screen.Y - 6f, rect.center.Y, 1f);
    }

    [Theory]
    [InlineData(CycleManager.Phase.Destroying, true, false)]
    [InlineData(CycleManager.Phase.Destroying, true, true)]
    [InlineData(CycleManager.Phase.Building, false, false)]
    [InlineData(CycleManager.Phase.Building, false, true)]
    public void The_vehicle_crushes_a_block_it_touches_standing_still_only_while_destroying(CycleManager.Phase phase, bool crushed, bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Wreckage.Make();
        Host.Step();
        var block = w.Row(1)[0];
        Host.Step();
        // The scene starts in the building phase, so the other case needs no call.
        if (phase == CycleManager.Phase.Destroying) w.StartDestroying(Host);
        var car = new GameObject("Car");
        car.SetActive(false);
        // The trigger reaches 1 from its centre and stands 1.5 away, so it comes within 0.5 of the
        // block's centre. The car is never moved after this: contact alone has to do the crushing.
        car.transform.position = block.transform.position + new Vector3(0f, 0f, 1.5f);
        var trigger = car.AddComponent<BoxCollider>();
        trigger.size = new Vector3(2f);
        trigger.isTrigger = true;
        car.AddComponent<Rigidbody>().isKinematic = true;
        car.AddComponent<CarDamage>();
        car.SetActive(true);

        Host.RunFor(0.1f);

        Assert.Equal(crushed, Wreckage.WreckOf(block).ObjectIsDestroying);
        // Contact lasts for the whole 0.1 s, yet the block must be counted only once.
        Assert.Equal(crushed ? 1 : 0, w.Record.DestroyCount);
    }
}
