/*
 * Makes single components, labels, panels and table rows in one call each. Tavrell is built
 * through Component, which controls when a component wakes; labels and panels are plain objects
 * that skip that step.
 */
namespace Brickquake.Game.Tests.Support;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;

/// <summary>Small scene builders: components get their scene values before they wake, as a level file would give them.</summary>
public static class Build
{
    public static T Component<T>(string name, Action<T>? setup = null) where T : Component, new()
    {
        var go = new GameObject(name);
        // Switched off before the component is added, so waking waits until setup has filled the
        // fields.
        go.SetActive(false);
        var c = go.AddComponent<T>();
        setup?.Invoke(c);
        go.SetActive(true);
        return c;
    }

    /// <summary>
    /// The caller's setup runs last and can override the language and platform set here.
    /// </summary>
    public static Tavrell Tavrell(string? language = "en", Platform platform = Platform.Editor, Action<Tavrell>? setup = null) =>
        Component<Tavrell>("Tavrell", t =>
        {
            t.language = language;
            t.Platform = platform;
            setup?.Invoke(t);
        });

    public static Text Label(string name, string text = "")
    {
        var label = new GameObject(name).AddComponent<Text>();
        label.text = text;
        return label;
    }

    public static GameObject Panel(string name, bool active = false)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    public static Rewards RewardRow(string name) => new() { rewardName = name };

    public static Purchases PurchaseRow(string name) => new() { itemName = name };
}
