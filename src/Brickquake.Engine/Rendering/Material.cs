namespace Brickquake.Engine.Rendering;

using System.Numerics;
using Brickquake.Engine.Mathematics;

/// <summary>
/// How a surface looks: a colour with alpha, an optional texture with its offset and scale (animate
/// the offset to scroll it), opaque or blended, lit by the scene or glowing by itself.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material") => this.name = name;

    /// <summary>A separate material with the same settings, so one object can fade without the others.</summary>
    public Material(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        name = other.name;
        color = other.color;
        mainTexture = other.mainTexture;
        mainTextureOffset = other.mainTextureOffset;
        mainTextureScale = other.mainTextureScale;
        blend = other.blend;
        emission = other.emission;
        doubleSided = other.doubleSided;
        unlit = other.unlit;
        liesOnSurface = other.liesOnSurface;
    }

    public string name;
    /// <summary>Multiplies the texture. Its alpha counts only when <see cref="blend"/> is not opaque.</summary>
    public Color color = Color.white;
    /// <summary>An Engine <see cref="Texture2D"/>, or a handle only the window understands; null is plain colour.</summary>
    public object? mainTexture;
    /// <summary>Added to the texture coordinates after scaling: move it every frame to scroll the texture.</summary>
    public Vector2 mainTextureOffset;
    public Vector2 mainTextureScale = Vector2.One;
    public BlendMode blend = BlendMode.Opaque;
    /// <summary>Light the surface gives off by itself (fire, glowing blocks).</summary>
    public Color emission = Color.black;
    /// <summary>Draw the back of each triangle too (leaves, flags, thin panes).</summary>
    public bool doubleSided;
    /// <summary>Ignore the lights: the surface shows its colour as it is (tracers, markers, guides).</summary>
    public bool unlit;
    /// <summary>
    /// Lies flat on another surface (a highlight on a block face): its depth is pulled towards the
    /// camera when drawn, so the two never fight over the same pixels.
    /// </summary>
    public bool liesOnSurface;

    /// <summary>The texture as an Engine texture, or null if there is none or it is the window's own.</summary>
    public Texture2D? texture => mainTexture as Texture2D;
}
