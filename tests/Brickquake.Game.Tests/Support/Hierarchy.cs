namespace Brickquake.Game.Tests.Support;

using Brickquake.Engine.Scene;

/// <summary>Finding objects of a built interface by name.</summary>
public static class Hierarchy
{
    /// <summary>The nearest object named <paramref name="name"/> under <paramref name="root"/>, breadth first, inactive ones too.</summary>
    public static GameObject Find(GameObject root, string name)
    {
        var queue = new Queue<Transform>([root.transform]);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.name == name) return t.gameObject;
            for (int i = 0; i < t.childCount; i++) queue.Enqueue(t.GetChild(i));
        }
        throw new InvalidOperationException($"No '{name}' under '{root.name}'.");
    }
}
