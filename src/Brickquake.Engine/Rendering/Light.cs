namespace Brickquake.Engine.Rendering;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;

/// <summary>
/// A light source. A directional light shines along its transform's forward axis (the sun); a point
/// light shines from its position and fades out at <see cref="range"/>.
/// </summary>
public sealed class Light : Component
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    /// <summary>World units at which a point light has faded to nothing.</summary>
    public float range = 10f;

    internal override void EngineEnable() => RenderRegistry.For(world).AddLight(this);
    internal override void EngineDisable() => RenderRegistry.For(world).RemoveLight(this);
}
