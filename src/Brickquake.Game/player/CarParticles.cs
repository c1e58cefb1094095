namespace Brickquake.Game.Player;

using Brickquake.Engine.Particles;
using Brickquake.Engine.Scene;

/// <summary>The tyre dust template and the boost flames.</summary>
[Serializable]
public class CarParticles
{
    public GameObject? brakeParticlePerfab;
    public ParticleSystem? shiftParticle1;
    public ParticleSystem? shiftParticle2;
    public GameObject?[] wheelParticle = new GameObject?[4];
}
