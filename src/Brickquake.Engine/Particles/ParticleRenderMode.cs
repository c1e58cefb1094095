namespace Brickquake.Engine.Particles;

/// <summary>
/// How a particle's square is turned: facing the camera; stretched along its flight (sparks,
/// streaks); or lying flat on the ground (shock rings, scorch puffs).
/// </summary>
public enum ParticleRenderMode { Billboard, Stretched, Horizontal }
