using System.Numerics;

namespace Brickquake.Engine;

/// <summary>How a surface looks: a colour with alpha, an optional texture and its offset, opaque or blended.</summary>
public sealed class Material
{
    public Material(string name = "Material") => this.name = name;

    /// <summary>A separate material with the same settings, so one object can fade without the others.</summary>
    public Material(Material other)
    {
        name = other.name;
        color = other.color;
        mainTexture = other.mainTexture;
        mainTextureOffset = other.mainTextureOffset;
        mainTextureScale = other.mainTextureScale;
        blend = other.blend;
        emission = other.emission;
    }

    public string name;
    public Color color = Color.white;
    /// <summary>Texture handle, opaque to the Engine; the renderer knows what it is.</summary>
    public object? mainTexture;
    public Vector2 mainTextureOffset;
    public Vector2 mainTextureScale = Vector2.One;
    public BlendMode blend = BlendMode.Opaque;
    /// <summary>Light the surface gives off by itself (fire, glowing blocks).</summary>
    public Color emission = Color.black;
}
