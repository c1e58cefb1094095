namespace Brickquake.Content.Menu;

using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.UI;

/// <summary>Fills the title screen's loading bar over the seconds the title shows.</summary>
public sealed class SplashProgress : Behaviour
{
    public Image? Fill;
    public float Seconds = 1f;

    private float shown;

    protected override void Update()
    {
        shown += Time.deltaTime;
        if (Fill != null) Fill.fillAmount = Seconds > 0f ? Math.Clamp(shown / Seconds, 0f, 1f) : 1f;
    }
}
