namespace Brickquake.Desktop.Rendering;

using System.Numerics;
using EngineColor = Brickquake.Engine.Mathematics.Color;
using EngineMaterial = Brickquake.Engine.Rendering.Material;

/// <summary>
/// What solid copies must share to go to the graphics card in one call: the mesh and everything
/// of the material but its colour, which each copy carries itself.
/// </summary>
internal readonly record struct InstanceKey(int Mesh, object? Texture, Vector4 UvTransform, EngineColor Emission, bool DoubleSided, bool Unlit, bool InLight)
{
    public static InstanceKey Of(int mesh, EngineMaterial m, bool inLight) => new(mesh, m.mainTexture,
        new Vector4(m.mainTextureScale, m.mainTextureOffset.X, m.mainTextureOffset.Y), m.emission, m.doubleSided, m.unlit, inLight);
}
