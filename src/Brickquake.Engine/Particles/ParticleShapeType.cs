namespace Brickquake.Engine.Particles;

/// <summary>
/// Where new particles appear and which way they fly: from a point in every direction; from inside
/// a ball or its upper half, outwards; from a disc, up a cone round the emitter's up axis; from
/// inside a box, up.
/// </summary>
public enum ParticleShapeType { Point, Sphere, Hemisphere, Cone, Box }
