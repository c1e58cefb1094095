namespace Brickquake.Engine.Particles;

/// <summary>What happens to the emitter's object once it has stopped and its last particle is gone: one-shot effects clean up after themselves.</summary>
public enum ParticleStopAction { None, Disable, Destroy, Callback }
