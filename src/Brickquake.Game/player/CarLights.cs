namespace Brickquake.Game.Player;

using Brickquake.Engine.Rendering;

/// <summary>The lights that show braking and reversing.</summary>
[Serializable]
public class CarLights
{
    public Light[] brakeLights = [];
    public Light[] reverseLights = [];
}
