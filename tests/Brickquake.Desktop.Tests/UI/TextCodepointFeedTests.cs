/*
 * Checks when a TextCodepointFeed adds the characters of texts to a CodepointSet. A test builds a
 * Rig, loads one of its two scenes and calls Observe, which collects the draw items and hands them
 * to the feed, as one round of drawing. Rig.Has then asks the set what was learned. The set only
 * grows through these rounds, so a check that something is missing has to come before the Observe
 * that would read it.
 */
namespace Brickquake.Desktop.Tests.UI;

using Brickquake.Desktop.Fonts;
using Brickquake.Desktop.UI;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>The atlas learns the characters of the game's texts: all of a scene's at load, then whatever the drawn ones change to.</summary>
public class TextCodepointFeedTests
{
    private sealed class Rig : IDisposable
    {
        private readonly List<UIDrawItem> drawn = new();

        public Rig()
        {
            Host = new GameHost();
            // The two scenes use different characters, so a hit in the set tells which scene was
            // read.
            Host.World.Scenes.Register(0, "A", w => Label(w, "Canvas A", "此", active: true));
            Host.World.Scenes.Register(1, "B", w => Label(w, "Canvas B", "方", active: false));
            Feed = new TextCodepointFeed(Codepoints);
        }

        public GameHost Host { get; }
        public CodepointSet Codepoints { get; } = new(withBaseSet: false);
        public TextCodepointFeed Feed { get; }

        public void Observe()
        {
            UIRegistry.For(Host.World).CollectDrawItems(drawn);
            Feed.Observe(Host.World, drawn);
        }

        /// <summary>
        /// Walks runes, not chars, so a character stored as a surrogate pair is looked up as one
        /// code point. An empty string gives true.
        /// </summary>
        public bool Has(string s) => s.EnumerateRunes().All(r => Codepoints.Contains(r.Value));

        public void Dispose() => Host.Dispose();
    }

    private static Text Label(World _, string canvas, string text, bool active)
    {
        var root = new GameObject(canvas);
        root.AddComponent<Canvas>();
        var go = new GameObject("Label");
        go.transform.SetParent(root.transform, false);
        var label = go.AddComponent<Text>();
        label.text = text;
        // Only the label is switched off; its canvas stays active.
        go.SetActive(active);
        return label;
    }

    [Fact]
    public void A_loaded_scene_is_read_whole_hidden_texts_included()
    {
        using var rig = new Rig();
        rig.Host.LoadScene("B");
        rig.Observe();
        Assert.True(rig.Has("方"), "the hidden label of scene B was not read");
        rig.Host.LoadScene("A");
        rig.Observe();
        Assert.True(rig.Has("此"), "loading scene A did not read its texts");
    }

    [Fact]
    public void A_drawn_text_is_read_again_when_its_string_changes_and_only_then()
    {
        using var rig = new Rig();
        rig.Host.LoadScene("A");
        rig.Observe();
        var label = EngineObject.FindObjectOfType<Text>()!;
        label.text = "块";
        rig.Observe();
        Assert.True(rig.Has("块"));
        int count = rig.Codepoints.Count;
        rig.Observe();
        Assert.Equal(count, rig.Codepoints.Count);
    }

    [Fact]
    public void A_text_made_after_the_load_is_read_once_it_is_drawn()
    {
        using var rig = new Rig();
        rig.Host.LoadScene("A");
        rig.Observe();
        // Scene A has already been read, so being drawn is the only way left for this text to get
        // in.
        var later = Label(rig.Host.World, "Canvas C", "是防火", active: true);
        Assert.False(rig.Has("是防火"));
        rig.Observe();
        Assert.True(rig.Has("是防火"));
        // The string changes and the label is hidden before the next Observe, so the new
        // characters are never among the drawn items.
        later.text = "的！";
        later.gameObject.SetActive(false);
        rig.Observe();
        Assert.False(rig.Has("的"), "a hidden text that is not drawn should wait for the next scene load");
    }
}
