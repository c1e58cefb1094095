namespace Brickquake.Engine.Particles;

using Brickquake.Engine.Hosting;

/// <summary>
/// Where particles live once let out: with the emitter, moving as it moves (a torch's glow), or in
/// the world, left behind as it moves (smoke behind a rocket).
/// </summary>
public enum ParticleSimulationSpace { Local, World }
