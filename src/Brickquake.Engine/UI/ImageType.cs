namespace Brickquake.Engine.UI;

public enum ImageType
{
    /// <summary>The picture stretched over the whole rect.</summary>
    Simple,
    /// <summary>Only the part given by <see cref="Image.fillAmount"/> is drawn: progress and health bars.</summary>
    Filled,
}
