/*
 * Checks how EngineObject.Instantiate copies a component or a whole GameObject: which fields
 * travel, which references are redirected into the copy, and when the copy wakes. Rig and TunedRig
 * are behaviours whose fields cover the different cases, and the tests compare a copy with the
 * object it came from. Template builds the shared example of a root, a child and an unrelated
 * outsider. A GameHost has to exist before objects are created, so each test opens one first and
 * disposes it at its end.
 */
namespace Brickquake.Engine.Tests.Scene;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tests;

public class CopyTests
{
    /// <summary>
    /// A plain class rather than an engine object. The copier has to make a new instance of it and
    /// also redirect the Point inside, both when it sits in a field and when it sits in an array.
    /// </summary>
    [Serializable]
    public class Waypoint
    {
        public Transform? Point;
        public float Wait = 1f;
    }

    public class Rig : Behaviour
    {
        public GameObject? OwnChild;
        public Transform? Outside;
        public Rig? Self;
        public Transform[] Parts = Array.Empty<Transform>();
        public List<GameObject> Extras = new();
        public Waypoint Route = new();
        public Waypoint[] Route2 = Array.Empty<Waypoint>();
        public int Health = 100;
        public string Title = "";
        public Action? Callback;
        [SerializeField] private int hidden = 7;
        /// <summary>
        /// Private and without SerializeField, so it is not scene data: Template sets 99 and the
        /// copy still reads 0.
        /// </summary>
        private int runtimeOnly;
        /// <summary>
        /// Public but opted out. Template sets 11, and the copy is back at the initializer's 3.
        /// </summary>
        [NonSerialized] public int NotScene = 3;
        /// <summary>
        /// Records what Awake could see. Template assigns OwnChild only after AddComponent has
        /// returned, so a true value on a copy has to come from the copy's own Awake running after
        /// its references were redirected.
        /// </summary>
        public bool AwakeSawChild;

        public int Hidden => hidden;
        public int RuntimeOnly { get => runtimeOnly; set => runtimeOnly = value; }

        protected internal override void Awake() => AwakeSawChild = OwnChild != null && OwnChild.transform.IsChildOf(transform);

        public void Ping() => Health++;
    }

    /// <summary>
    /// A value type holding a reference. Copying its bits alone would leave Where pointing into the
    /// source hierarchy, so the copier has to look inside structs as well.
    /// </summary>
    public struct Spot
    {
        public Transform? Where;
        public int Order;
    }

    public class Tuned : Behaviour
    {
        /// <summary>
        /// Private to the base class, so a search limited to the fields TunedRig itself declares
        /// would miss it and the copy would fall back to 1.
        /// </summary>
        [SerializeField] private float baseSpeed = 1f;
        public float BaseSpeed { get => baseSpeed; set => baseSpeed = value; }
    }

    public enum Mood { Calm, Angry }

    /// <summary>Fields of each kind the copier handles differently, declared on a derived type.</summary>
    public sealed class TunedRig : Tuned
    {
        /// <summary>
        /// Read-only, yet the copy must end up with the same elements in a list of its own. If both
        /// shared one list, adding to one would change the other.
        /// </summary>
        public readonly List<int> Fixed = new();
        public Vector3 Offset;
        public Mood Mood;
        public Spot Target;
        public long Big;
        public string? Label;
    }

    [Fact]
    public void Fields_of_every_kind_are_copied_including_base_private_and_read_only_ones()
    {
        using var host = new GameHost();
        var root = new GameObject("tuned");
        var child = new GameObject("eye");
        child.transform.SetParent(root.transform);
        var rig = root.AddComponent<TunedRig>();
        rig.BaseSpeed = 4.5f;
        rig.Fixed.Add(3);
        rig.Offset = new Vector3(1, 2, 3);
        rig.Mood = Mood.Angry;
        rig.Target = new Spot { Where = child.transform, Order = 9 };
        // Needs 41 bits. A copy that went through a 32-bit integer would arrive as 0.
        rig.Big = 1L << 40;
        rig.Label = "north";

        // Passing a component clones its whole GameObject with the children and returns the
        // matching component on the clone, which is why the copied child can be reached through
        // copy.transform.
        var copy = EngineObject.Instantiate(rig);
        var copyChild = copy.transform.GetChild(0);

        Assert.Equal(4.5f, copy.BaseSpeed);
        Assert.Equal([3], copy.Fixed);
        Assert.NotSame(rig.Fixed, copy.Fixed);
        Assert.Equal(new Vector3(1, 2, 3), copy.Offset);
        Assert.Equal(Mood.Angry, copy.Mood);
        Assert.Same(copyChild, copy.Target.Where);
        Assert.Equal(9, copy.Target.Order);
        Assert.Equal(1L << 40, copy.Big);
        Assert.Equal("north", copy.Label);
    }

    /// <summary>
    /// Builds the source for most tests. The outsider has no parent, so it lies outside the copied
    /// hierarchy. Health, Title, RuntimeOnly and NotScene get values that differ from their
    /// initializers, so a copied field can be told from one that started fresh.
    /// </summary>
    private static (GameObject Root, GameObject Child, Rig Rig, GameObject Outsider) Template()
    {
        var outsider = new GameObject("outsider");
        var root = new GameObject("rig");
        var child = new GameObject("arm");
        child.transform.SetParent(root.transform);
        child.transform.localPosition = new Vector3(0, 1, 0);
        var rig = root.AddComponent<Rig>();
        rig.OwnChild = child;
        rig.Outside = outsider.transform;
        rig.Self = rig;
        // Mixes an inner and an outer reference in one array, so redirecting has to be decided per
        // element and not per field.
        rig.Parts = new[] { child.transform, outsider.transform };
        rig.Extras.Add(child);
        rig.Route = new Waypoint { Point = child.transform, Wait = 2.5f };
        rig.Route2 = new[] { new Waypoint { Point = child.transform }, new Waypoint { Point = outsider.transform } };
        rig.Health = 42;
        rig.Title = "boss";
        // Binds the delegate to this very rig. A copy that kept the delegate as it is would call
        // Ping on the source.
        rig.Callback = rig.Ping;
        rig.RuntimeOnly = 99;
        rig.NotScene = 11;
        return (root, child, rig, outsider);
    }

    [Fact]
    public void References_into_the_copied_hierarchy_point_to_the_copy_and_outside_ones_stay()
    {
        using var host = new GameHost();
        var (root, child, rig, outsider) = Template();
        var copy = EngineObject.Instantiate(rig, new Vector3(10, 0, 0), Quaternion.Identity);
        var copyChild = copy.transform.GetChild(0).gameObject;

        Assert.Equal("rig(Clone)", copy.gameObject.name);
        Assert.Equal("arm", copyChild.name);
        Assert.NotSame(child, copyChild);
        Assert.Same(copyChild, copy.OwnChild);
        Assert.Same(outsider.transform, copy.Outside);
        Assert.Same(copy, copy.Self);
        // Compares element by element: slot 0 moved to the copied child, slot 1 still names the
        // outsider, and the order is kept.
        Assert.Equal(new[] { copyChild.transform, outsider.transform }, copy.Parts);
        Assert.NotSame(rig.Parts, copy.Parts);
        Assert.Same(copyChild, Assert.Single(copy.Extras));
        Assert.NotSame(rig.Route, copy.Route);
        Assert.Same(copyChild.transform, copy.Route.Point);
        Assert.Equal(2.5f, copy.Route.Wait);
        Assert.Same(copyChild.transform, copy.Route2[0].Point);
        Assert.Same(outsider.transform, copy.Route2[1].Point);
        // The original is untouched.
        Assert.Same(child, rig.OwnChild);
        Assert.Same(child.transform, rig.Route.Point);
    }

    [Fact]
    public void Scene_data_is_copied_and_runtime_state_starts_fresh()
    {
        using var host = new GameHost();
        var (_, _, rig, _) = Template();
        var copy = EngineObject.Instantiate(rig);
        Assert.Equal(42, copy.Health);
        Assert.Equal("boss", copy.Title);
        Assert.Equal(7, copy.Hidden);
        Assert.Equal(0, copy.RuntimeOnly);
        Assert.Equal(3, copy.NotScene);
        // The delegate must have been rebound to the copy: its Health goes from 42 to 43 while the
        // source stays at 42.
        copy.Callback!();
        Assert.Equal(43, copy.Health);
        Assert.Equal(42, rig.Health);
    }

    [Fact]
    public void Awake_of_a_copy_already_sees_remapped_references_and_its_placement()
    {
        using var host = new GameHost();
        var (_, _, rig, _) = Template();
        var copy = EngineObject.Instantiate(rig, new Vector3(4, 0, 2), Rotation.Euler(0, 90, 0));
        Assert.True(copy.AwakeSawChild);
        Assert.Equal(new Vector3(4, 0, 2), copy.transform.position);
        // The child sits at local (0, 1, 0), on the axis of the 90 degree turn, so the rotation
        // does not move it: (4, 0, 2) + (0, 1, 0) = (4, 1, 2).
        Assert.Equal(new Vector3(4, 1, 2), copy.OwnChild!.transform.position, new Vec3Comparer());
    }

    [Fact]
    public void A_live_object_can_be_copied_under_a_parent_keeping_local_or_world_placement()
    {
        using var host = new GameHost();
        var (root, _, rig, _) = Template();
        root.transform.position = new Vector3(1, 2, 3);
        // Runs three frames so that the source is an object already in play, not one that was just
        // built.
        host.Step(3);
        var holder = new GameObject("holder");
        holder.transform.position = new Vector3(100, 0, 0);

        // Without worldPositionStays the source's position is taken as local to the new parent:
        // (100, 0, 0) + (1, 2, 3) = (101, 2, 3).
        var local = EngineObject.Instantiate(root, holder.transform);
        Assert.Same(holder.transform, local.transform.parent);
        Assert.Equal(new Vector3(101, 2, 3), local.transform.position, new Vec3Comparer());

        // Here the world position is kept, so the local one has to absorb the parent's offset of
        // 100.
        var world = EngineObject.Instantiate(root, holder.transform, worldPositionStays: true);
        Assert.Equal(new Vector3(1, 2, 3), world.transform.position, new Vec3Comparer());
        Assert.Equal(2, holder.transform.childCount);
    }

    [Fact]
    public void An_inactive_template_gives_an_inactive_copy_that_wakes_when_activated()
    {
        using var host = new GameHost();
        var (root, _, _, _) = Template();
        // Switched off before copying, because the copy takes over activeSelf. Its Awake is
        // therefore held back until SetActive(true) below.
        root.SetActive(false);
        var copy = EngineObject.Instantiate(root);
        Assert.False(copy.activeSelf);
        var rigCopy = copy.GetComponent<Rig>()!;
        Assert.False(rigCopy.AwakeSawChild);
        copy.SetActive(true);
        Assert.True(rigCopy.AwakeSawChild);
    }
}
