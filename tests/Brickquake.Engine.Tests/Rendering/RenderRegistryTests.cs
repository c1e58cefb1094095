/*
 * Follows MeshRenderers and Cameras through being created, switched, destroyed and copied, and
 * checks what RenderRegistry and Camera.main then report. Block builds a drawable object, which
 * enters the registry of the current host's world without an explicit call. The hiding theory runs
 * one action on one of four blocks, steps the host and compares the list. The material tests check
 * when renderers share a Material and when one gets its own.
 */
namespace Brickquake.Engine.Tests.Rendering;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>The window draws only what the registry lists: it must follow objects switching on, off and away.</summary>
public class RenderRegistryTests
{
    private static MeshRenderer Block(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = Mesh.Cube();
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material(name);
        return r;
    }

    /// <summary>
    /// Each action takes the renderer out of view by another route. The parent row hides it without
    /// touching the object's own active flag, so the list has to react to a change higher in the
    /// hierarchy.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer>> HidingActions => new()
    {
        { "deactivate object", r => r.gameObject.SetActive(false) },
        { "disable renderer", r => r.enabled = false },
        { "deactivate parent", r => { var p = new GameObject("parent"); r.transform.SetParent(p.transform); p.SetActive(false); } },
        { "destroy object", r => EngineObject.Destroy(r.gameObject) },
        { "destroy renderer", r => EngineObject.Destroy(r) },
    };

    [Theory]
    [MemberData(nameof(HidingActions))]
    public void A_hidden_renderer_leaves_the_list_and_the_others_stay(string name, Action<MeshRenderer> hide)
    {
        using var host = new GameHost();
        var registry = RenderRegistry.For(host.World);
        var blocks = Enumerable.Range(0, 4).Select(i => Block($"b{i}")).ToArray();
        // Hide the first so that the removal has to move another one into its slot.
        hide(blocks[0]);
        // The list is read only after a full step, so a removal that takes effect during the step
        // passes too.
        host.Step();
        Assert.DoesNotContain(blocks[0], registry.Renderers);
        // Both sides are sorted by name because a removal may change the order of the list; only
        // its content matters here.
        Assert.Equal(blocks[1..].OrderBy(b => b.name), registry.Renderers.Cast<MeshRenderer>().OrderBy(b => b.name));
        Assert.True(registry.Renderers.Count == 3, name);
    }

    [Fact]
    public void A_renderer_switched_back_on_is_listed_once()
    {
        using var host = new GameHost();
        var registry = RenderRegistry.For(host.World);
        var r = Block("b");
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        r.enabled = false;
        r.enabled = true;
        // Single fails on an empty list as well as on a double entry, so both a lost and a
        // repeated registration would show.
        Assert.Single(registry.Renderers, r);
    }

    [Fact]
    public void Main_camera_is_the_first_live_one_tagged_MainCamera()
    {
        using var host = new GameHost();
        Assert.Null(Camera.main);
        new GameObject("untagged").AddComponent<Camera>();
        var off = new GameObject("off") { tag = "MainCamera" }.AddComponent<Camera>();
        off.enabled = false;
        var first = new GameObject("first") { tag = "MainCamera" }.AddComponent<Camera>();
        var second = new GameObject("second") { tag = "MainCamera" }.AddComponent<Camera>();
        // Two earlier cameras are passed over: one has no tag and the other is disabled. Creation
        // order decides between the remaining two.
        Assert.Same(first, Camera.main);
        first.gameObject.SetActive(false);
        Assert.Same(second, Camera.main);
    }

    [Fact]
    public void Reading_material_tints_this_renderer_only()
    {
        using var host = new GameHost();
        var shared = new Material("shared") { color = Color.white };
        var a = Block("a");
        var b = Block("b");
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;
        // Reading material gives this renderer its own copy, which DrawMaterials then returns. The
        // later Same check shows that a second read returns that same copy, so repeated edits add
        // up on one object.
        a.material.color = Color.red;
        Assert.Equal(Color.white, shared.color);
        Assert.Same(shared, b.sharedMaterial);
        Assert.Equal(Color.red, a.DrawMaterials[0].color);
        Assert.Same(a.material, a.material);
    }

    [Fact]
    public void A_copy_shares_the_material_until_it_tints_its_own()
    {
        using var host = new GameHost();
        var original = Block("a");
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<MeshRenderer>()!;
        Assert.Same(original.sharedMaterial, copy.sharedMaterial);
        Assert.Same(original.GetComponent<MeshFilter>()!.sharedMesh, copy.Mesh);
        copy.material.color = Color.blue;
        Assert.NotEqual(Color.blue, original.sharedMaterial!.color);
        // The copy was never registered by hand, so a count of 2 shows that instantiating it was
        // enough.
        Assert.Equal(2, RenderRegistry.For(host.World).Renderers.Count);
    }
}
