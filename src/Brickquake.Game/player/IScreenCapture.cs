namespace Brickquake.Game.Player;

/// <summary>The host's screen grab: the frame just drawn, encoded as PNG, or null when there is no screen.</summary>
public interface IScreenCapture
{
    byte[]? CapturePng();

    /// <summary>Keeps the picture for the player under <paramref name="name"/> (no extension).</summary>
    void Keep(string name, byte[] png);
}
