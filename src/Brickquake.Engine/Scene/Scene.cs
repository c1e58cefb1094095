namespace Brickquake.Engine.Scene;

/// <summary>A loaded scene as scripts see it.</summary>
public readonly record struct Scene(string name, int buildIndex)
{
    /// <summary>Where objects that survive loads live.</summary>
    public static readonly Scene Survivors = new("DontDestroyOnLoad", -1);

    public bool IsValid() => buildIndex >= 0 || name.Length > 0;
}
