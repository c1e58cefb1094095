/*
 * Names three choices of blending.
 */
namespace Brickquake.Engine;

/// <summary>
/// Opaque is 0, so unset fields hold it.
/// </summary>
public enum BlendMode { Opaque, Transparent, Additive }
