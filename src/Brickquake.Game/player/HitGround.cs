namespace Brickquake.Game.Player;

using Brickquake.Engine.Audio;
using Brickquake.Engine.Mathematics;

/// <summary>How the tyres sound and dust on ground of one tag.</summary>
[Serializable]
public class HitGround
{
    public string tag = "street";

    /// <summary>The surface throws dust.</summary>
    public bool grounded;

    public AudioClip? brakeSound;
    public AudioClip? groundSound;
    public Color brakeColor = Color.white;
}
