namespace Brickquake.Game.Economy;

using System.Collections;
using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.Tweening;

/// <summary>Makes a button breathe: it swells to 1.15 and back, over and over, to catch the eye.</summary>
public class Pulse : Behaviour
{
    public const float PeakScale = 1.15f;
    public const float StepSeconds = 1f;
    public const float StepInterval = 0.5f;

    public Transform? PulseObj;
    public bool IsUnlocked = true;
    public Coroutine? PulsingCor;

    private Tweener? step;

    protected override void Start()
    {
        if (PulseObj == null) PulseObj = transform;
        if (IsUnlocked) PulsingCor = StartCoroutine(Pulsing());
    }

    public void StartPulsingIfUnlocked()
    {
        StopPulsing();
        if (IsUnlocked) PulsingCor = StartCoroutine(Pulsing());
    }

    public void StopPulsing()
    {
        StopCoroutine(PulsingCor);
        PulsingCor = null;
        step?.Kill();
        step = null;
        if (PulseObj != null) PulseObj.localScale = Vector3.One;
    }

    private IEnumerator Pulsing()
    {
        var target = PulseObj ?? transform;
        bool up = true;
        while (IsUnlocked)
        {
            // Each swing starts before the last has finished, so the motion never rests.
            step = target.DOScale(up ? PeakScale : 1f, StepSeconds);
            up = !up;
            yield return new WaitForSeconds(StepInterval);
        }
    }
}
