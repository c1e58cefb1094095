namespace Brickquake.Game.UI.Settings;

using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core.Settings;

/// <summary>
/// Rewrites the key hints of an interface when a key is bound anew while it stands. Texts are
/// written for the bindings of their moment; this maps them from the last bindings to the new.
/// </summary>
public class KeyHintFollower : Behaviour
{
    private Key[] seen = [];
    private int seenVersion;

    protected override void Start() => Remember();

    protected override void LateUpdate()
    {
        var bindings = KeyBindings.Current;
        if (bindings.Version == seenVersion) return;
        foreach (var label in GetComponentsInChildren<Text>(true))
            if (label != null) label.text = KeyHints.Follow(label.text, seen);
        Remember();
    }

    private void Remember()
    {
        var bindings = KeyBindings.Current;
        seen = KeyBindings.Actions.Select(bindings.KeyFor).ToArray();
        seenVersion = bindings.Version;
    }
}
