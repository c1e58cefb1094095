namespace Brickquake.Game.Weapons;

using System.Collections;
using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.Tweening;

/// <summary>
/// The "this block does not burn" pop-up of the flamethrower. It waits a moment and pops only when
/// nothing else caught fire meanwhile, so sweeping the flame over a mixed build does not nag, and
/// never twice at once.
/// </summary>
public class NotFlamingUI : Behaviour
{
    /// <summary>Seconds a request waits before it looks at <see cref="FiringObjects"/>.</summary>
    public const float WarningDelay = 0.3f;

    private static readonly PerWorld<NotFlamingUI?> instanceSlot = new();
    public static NotFlamingUI? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>The warning panel, hidden at rest.</summary>
    public GameObject? NotFlamingWarning;

    /// <summary>The pop-up playing now, or none.</summary>
    public Sequence? ShowSeq;

    /// <summary>Objects the flamethrower set on fire that are still burning.</summary>
    public List<GameObject> FiringObjects = new();

    protected override void Start()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void TryShowWarning()
    {
        // Requests of one frame would all look at the list at the same moment: one wait serves them.
        if (Time.frameCount == requestedInFrame) return;
        requestedInFrame = Time.frameCount;
        StartCoroutine(WarnIfNothingBurns());
    }

    private int requestedInFrame = -1;

    public void ShowWarning()
    {
        if (ShowSeq != null && ShowSeq.IsPlaying()) return;
        if (NotFlamingWarning == null) return;
        NotFlamingWarning.SetActive(true);
        var panel = NotFlamingWarning.transform;
        panel.localScale = new Vector3(0.1f);
        ShowSeq = Tweens.Sequence()
            .Append(panel.DOScale(1.2f, 0.4f))
            .Append(panel.DOScale(1f, 0.2f))
            .AppendInterval(2f)
            .Append(panel.DOScale(0.1f, 0.2f))
            .AppendCallback(HideWarObj);
    }

    public void HideWarObj()
    {
        if (NotFlamingWarning != null) NotFlamingWarning.SetActive(false);
    }

    private IEnumerator WarnIfNothingBurns()
    {
        yield return new WaitForSeconds(WarningDelay);
        if (FiringObjects.Count == 0) ShowWarning();
    }
}
