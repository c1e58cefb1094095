namespace Brickquake.Engine.Rendering;

using Brickquake.Engine.Scene;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>Shared with every copy of the object; edit a mesh of your own if one object must differ.</summary>
    public Mesh? sharedMesh;

    /// <summary>The same mesh as <see cref="sharedMesh"/>: meshes are never copied behind your back.</summary>
    public Mesh? mesh
    {
        get => sharedMesh;
        set => sharedMesh = value;
    }
}
