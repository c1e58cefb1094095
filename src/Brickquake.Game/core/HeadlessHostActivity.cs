namespace Brickquake.Game.Core;

using System.Collections;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Timing;

/// <summary>
/// Stand-in for the phone host when there is no advertisement network: every rewarded placement
/// ("ShowVideo_...") counts as watched a moment later, in real time, so rewarded offers still pay out;
/// other placements show nothing.
/// </summary>
public sealed class HeadlessHostActivity : IHostActivity
{
    private const int KeptCalls = 100;
    private const string RewardedPrefix = "ShowVideo_";

    private readonly List<string> calls = new();

    /// <summary>Real seconds between a rewarded request and its completion call.</summary>
    public float RewardDelaySeconds { get; set; } = 0.5f;

    /// <summary>The latest method names asked for, oldest first.</summary>
    public IReadOnlyList<string> Calls => calls;

    public void Call(string method)
    {
        calls.Add(method);
        if (calls.Count > KeptCalls) calls.RemoveAt(0);
        if (method == null || !method.StartsWith(RewardedPrefix, StringComparison.Ordinal)) return;
        // The advertisement manager outlives scene loads, so the wait survives a load too.
        ADManager.Instance.StartCoroutine(ReportWatched());
    }

    private IEnumerator ReportWatched()
    {
        yield return new WaitForSecondsRealtime(RewardDelaySeconds);
        if (World.Current.SendMessage(ADManager.ObjectName, "Video_CallBack")) yield break;
        // A scene that named its manager differently still gets its reward.
        Log.Warning($"No active object named {ADManager.ObjectName} took the video call back; calling the manager directly.");
        if (ADManager.instance != null) ADManager.instance.Video_CallBack();
    }
}
