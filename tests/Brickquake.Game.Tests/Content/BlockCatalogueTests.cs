/*
 * Pins down the table of block kinds and what is built from it. Most tests read the table as plain
 * data: names, row numbers, groups and flags. The last two build the catalogue under a
 * switched-off holder and check its templates and pictures. These follow the table's row order, so
 * one index from BlockKinds.IndexOf reaches a kind, its template and its picture.
 */
namespace Brickquake.Game.Tests.Content;

using Brickquake.Content.Blocks;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Tests.Support;

/// <summary>The block kinds and the templates made from them: what saved maps, the pools and the inventory rely on.</summary>
public sealed class BlockCatalogueTests : GameTest
{
    /// <summary>
    /// Row 43 is pinned below, which already needs 44 rows. Names must differ because IndexOf gives
    /// a single row for a name, so one of two kinds sharing it could not be reached that way.
    /// </summary>
    [Fact]
    public void There_are_at_least_44_kinds_with_distinct_names()
    {
        Assert.True(BlockKinds.All.Count >= 44, $"only {BlockKinds.All.Count} kinds");
        Assert.Equal(BlockKinds.All.Count, BlockKinds.All.Select(k => k.Name).Distinct().Count());
        Assert.All(BlockKinds.All, k => Assert.False(string.IsNullOrWhiteSpace(k.Name)));
    }

    // Saved builds and the map tools refer to kinds by their row, so these rows must never move.
    [Theory]
    [InlineData(0, "Grass")]
    [InlineData(1, "Stone")]
    [InlineData(3, "Planks")]
    [InlineData(5, "Glass")]
    [InlineData(7, "Roof Tiles")]
    [InlineData(11, "Stone Bricks")]
    [InlineData(39, "Cracked Stone Bricks")]
    [InlineData(43, "Concrete")]
    public void Kinds_keep_their_rows(int index, string name)
    {
        // Checked in both directions, row to name and name to row. A kind inserted at row 2 would
        // push "Planks" from 3 to 4 and fail here; one added after the last row moves nothing.
        Assert.Equal(name, BlockKinds.All[index].Name);
        Assert.Equal(index, BlockKinds.IndexOf(name));
    }

    [Theory]
    [InlineData("Planks", true)]
    [InlineData("Log", true)]
    [InlineData("Dark Planks", true)]
    [InlineData("Leaves", true)]
    [InlineData("Hay", true)]
    [InlineData("White Wool", true)]
    [InlineData("Red Wool", true)]
    [InlineData("Crate", true)]
    [InlineData("Stone", false)]
    [InlineData("Brick", false)]
    [InlineData("Glass", false)]
    [InlineData("Metal", false)]
    [InlineData("Water", false)]
    [InlineData("Lamp", false)]
    public void Wood_leaves_wool_and_hay_burn_and_the_rest_does_not(string name, bool flammable)
    {
        // A renamed kind makes IndexOf give -1, and the indexer then throws, so the row fails even
        // where false is expected.
        Assert.Equal(flammable, BlockKinds.All[BlockKinds.IndexOf(name)].Flammable);
    }

    /// <summary>
    /// These are minimums that add up to 32, so groups can grow freely, but moving a kind to
    /// another group can bring its old one below the limit.
    /// </summary>
    [Theory]
    [InlineData("Natural", 5)]
    [InlineData("Wood", 4)]
    [InlineData("Stone", 8)]
    [InlineData("Metal", 3)]
    [InlineData("Glass", 3)]
    [InlineData("Coloured", 6)]
    [InlineData("Glowing", 3)]
    public void Every_group_offers_a_choice(string group, int atLeast)
    {
        Assert.True(BlockKinds.All.Count(k => k.Group == group) >= atLeast, $"too few {group} kinds");
    }

    [Fact]
    public void Glowing_and_see_through_kinds_are_marked_so()
    {
        Assert.All(BlockKinds.All.Where(k => k.Group == "Glowing"), k => Assert.True(k.Glow > 0f, k.Name));
        Assert.All(new[] { "Glass", "Blue Glass", "Ice", "Water" }, n => Assert.True(BlockKinds.All[BlockKinds.IndexOf(n)].SeeThrough, n));
        Assert.All(new[] { "Stone", "Planks", "Lamp" }, n => Assert.False(BlockKinds.All[BlockKinds.IndexOf(n)].SeeThrough, n));
    }

    /// <summary>
    /// The lookup is case-sensitive: "stone" is not found although "Stone" is row 1. A missing name
    /// gives -1 and no exception, so a caller has to check before indexing.
    /// </summary>
    [Fact]
    public void Unknown_kind_names_are_not_found()
    {
        Assert.Equal(-1, BlockKinds.IndexOf("Unobtainium"));
        Assert.Equal(-1, BlockKinds.IndexOf("stone"));
    }

    [Fact]
    public void Templates_carry_their_kind_name_on_the_block_layer_with_a_picture_each()
    {
        var holder = new GameObject("Templates");
        // Switched off before the build, so that templates placed under it are not live in the
        // scene.
        holder.SetActive(false);
        var catalogue = BlockCatalogue.Build(holder.transform);
        Assert.Equal(BlockKinds.All.Count, catalogue.Templates.Length);
        Assert.Equal(BlockKinds.All.Count, catalogue.Pictures.Length);
        // One index runs through kinds, templates and pictures, so a template or picture built out
        // of order fails here even when the counts agree.
        for (int i = 0; i < catalogue.Templates.Length; i++)
        {
            var template = catalogue.Templates[i];
            Assert.Equal(BlockKinds.All[i].Name, template.gameObject.name);
            Assert.Equal(BlockKinds.All[i].Name, template.NameToSerializing);
            Assert.Equal(BlockLayers.Block, template.gameObject.layer);
            Assert.NotNull(template.GetComponent<BoxCollider>());
            Assert.True(catalogue.Pictures[i].width >= 8 && catalogue.Pictures[i].height >= 8);
        }
    }

    [Fact]
    public void Pictures_of_differently_coloured_kinds_differ()
    {
        var holder = new GameObject("Templates");
        holder.SetActive(false);
        var catalogue = BlockCatalogue.Build(holder.transform);
        // Same tile, different tint: the picture must show the colour, or the inventory cannot tell them apart.
        var pairs = new[] { ("White Wool", "Red Wool"), ("Red Wool", "Blue Wool"), ("Stone", "Dark Stone"), ("Lamp", "Blue Lamp") };
        foreach (var (a, b) in pairs)
        {
            var pa = catalogue.Pictures[BlockKinds.IndexOf(a)];
            var pb = catalogue.Pictures[BlockKinds.IndexOf(b)];
            // Comparing one pixel at the same spot leaves only the tint to make the difference;
            // comparing whole pictures would let a stray pixel elsewhere pass for a change of
            // colour.
            Assert.NotEqual(pa.GetPixel(8, 8), pb.GetPixel(8, 8));
        }
    }
}
