/*
 * Offers three blending choices; an unset field is Opaque, value 0.
 */
namespace Brickquake.Engine.Rendering;

public enum BlendMode { Opaque, Transparent, Additive }
