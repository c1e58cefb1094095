namespace Brickquake.Desktop.UI;

using System.Runtime.CompilerServices;
using Brickquake.Desktop.Fonts;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>
/// Tells the font atlas which characters the game's texts use. Every text of a scene, hidden ones
/// included, is read once when the scene loads, so opening a menu later costs no rebuild; after that
/// only the texts being drawn are looked at, and only when their string changed.
/// </summary>
internal sealed class TextCodepointFeed
{
    private sealed class Seen
    {
        public string? Text;
    }

    private readonly CodepointSet codepoints;
    // Weak keys: a destroyed label must not be kept alive by our memory of its string.
    private readonly ConditionalWeakTable<Text, Seen> seen = new();
    private World? world;
    private bool scanScene;

    public TextCodepointFeed(CodepointSet codepoints) => this.codepoints = codepoints;

    public void Observe(World w, List<UIDrawItem> drawn)
    {
        if (!ReferenceEquals(w, world))
        {
            if (world != null) world.Scenes.SceneLoaded -= OnSceneLoaded;
            world = w;
            w.Scenes.SceneLoaded += OnSceneLoaded;
            scanScene = true;
        }
        if (scanScene)
        {
            scanScene = false;
            foreach (var go in w.AllObjects)
            {
                var components = go.Components;
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is Text t && t) Note(t);
            }
        }
        for (int i = 0; i < drawn.Count; i++)
            if (drawn[i].Graphic is Text t) Note(t);
    }

    private void OnSceneLoaded(Scene _) => scanScene = true;

    /// <summary>Stops listening to the world's scene loads.</summary>
    public void Detach()
    {
        if (world != null) world.Scenes.SceneLoaded -= OnSceneLoaded;
        world = null;
    }

    private void Note(Text t)
    {
        var s = seen.GetValue(t, static _ => new Seen());
        // Same string object as last time: nothing can have changed, and nothing is read.
        if (ReferenceEquals(s.Text, t.text)) return;
        s.Text = t.text;
        codepoints.Add(t.text);
    }
}
