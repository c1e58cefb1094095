namespace Brickquake.Game.Economy;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;

/// <summary>
/// A button that shows the shared reward lock: a cover over it and the time left. It listens to the
/// lock while enabled; a button without the cover or the label shows nothing and is never locked.
/// </summary>
public abstract class RewardLockView : Behaviour
{
    /// <summary>The text shown while the lock's first second runs: its full length.</summary>
    public const string FullLockText = "01:30";

    public GameObject? RewardBlocker;
    public Text? RewardTimerText;

    private Tavrell? listening;

    protected bool ShowsLock => RewardBlocker != null && RewardTimerText != null;

    /// <summary>"{minutes:00}:{seconds:00}" for the seconds left of the lock (at most 1:59).</summary>
    public static string LockText(int seconds) =>
        seconds < 60 ? string.Format("{0:00}:{1:00}", 0, seconds) : string.Format("{0:00}:{1:00}", 1, seconds - 60);

    protected override void OnEnable()
    {
        var tavrell = Tavrell.Instance;
        if (!ShowsLock || tavrell == null) return;
        tavrell.RewardLockTimeUpdate += SetNewTimerTextAndCheckEnd;
        listening = tavrell;
        if (tavrell.RewardLockTimer > 0)
        {
            ShowLock();
            OnLockedWhenEnabled();
        }
        else OnFreeWhenEnabled();
    }

    protected override void OnDisable()
    {
        if (listening != null) listening.RewardLockTimeUpdate -= SetNewTimerTextAndCheckEnd;
        listening = null;
    }

    /// <summary>One tick of the lock with <paramref name="Timer"/> seconds left; at 0 the button is free again.</summary>
    public void SetNewTimerTextAndCheckEnd(int Timer)
    {
        if (RewardTimerText == null) return;
        RewardTimerText.text = LockText(Timer);
        if (Timer > 0) return;
        if (RewardBlocker != null) RewardBlocker.SetActive(false);
        OnLockEnded();
    }

    /// <summary>The cover and the full lock length; the next tick writes the true time left.</summary>
    protected void ShowLock()
    {
        if (RewardTimerText != null) RewardTimerText.text = FullLockText;
        if (RewardBlocker != null) RewardBlocker.SetActive(true);
    }

    protected virtual void OnLockedWhenEnabled() { }

    protected virtual void OnFreeWhenEnabled() { }

    protected abstract void OnLockEnded();
}
