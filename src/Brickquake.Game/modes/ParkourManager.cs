namespace Brickquake.Game.Modes;

using Brickquake.Engine.Hosting;
using System.Collections;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Input;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.UI.Gameplay;

/// <summary>
/// The parkour run: a 3-2-1 count-down with the player held still, then the stopwatch until the win
/// zone; the win books the completion, the best time and the first-time reward. M and the reload
/// buttons start it again. Beside the design it races the map's best run as a ghost and shows the
/// split against it at the map's checkpoints.
/// </summary>
public class ParkourManager : Behaviour, IParkourRunTimer
{
    public const int CountDownFrom = 3;

    /// <summary>How long a split stays on screen after a checkpoint.</summary>
    public const float SplitShownSeconds = 3f;

    private static readonly PerWorld<ParkourManager?> instanceSlot = new();
    public static ParkourManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Text? timerText;
    public float CurrentTime;
    public float StartTime;
    public float minutes;
    public float seconds;
    public float milliseconds;
    public bool WinMap;
    public bool CountDown;
    public GameObject? CountDownOnStartPanel;
    public Text? CountDownTimer;
    public AudioSource? SoundSoure;
    public AudioClip? ParkourCountdown;
    public AudioClip? ParkourCountdownEnd;

    /// <summary>The split against the best run, under the stopwatch (hidden between checkpoints).</summary>
    public Text? SplitText;
    public ParkourGhost? Ghost;

    /// <summary>Puts the win zone and the checkpoints on the loaded map.</summary>
    public ParkourCourse? Course;

    private readonly GhostRecorder recorder = new();
    private IParkourWinSignal? winSource;
    private Coroutine? countDownRoutine;
    // The run's start to the full precision of the clock; StartTime is its float reading.
    private double startedAt;
    private float splitHideAt;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (winSource != null) winSource.WinParkour -= OnWinParkour;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>At the scene's start in a parkour map: the run begins and the win is listened for.</summary>
    public void StartParkourOnLoad()
    {
        var store = SerializeBlockManager.instance;
        if (store == null || !store.OnlyParkourMap) return;
        if (Course != null) Course.Lay(store);
        LoadBestRun();
        StartParkour();
        if (winSource != null) winSource.WinParkour -= OnWinParkour;
        winSource = FindObjectOfType<IParkourWinSignal>();
        if (winSource != null) winSource.WinParkour += OnWinParkour;
    }

    /// <summary>Resets the display and runs the count-down; the player can't act until it ends.</summary>
    public void StartParkour()
    {
        CountDown = true;
        Cursor.lockState = CursorLockMode.Locked;
        if (Player.instance != null) Player.instance.InterfaceActive = true;
        minutes = seconds = milliseconds = 0f;
        CurrentTime = 0f;
        ShowTime();
        ShowSplit(null);
        if (Ghost != null) Ghost.Follow(0);
        if (countDownRoutine != null) StopCoroutine(countDownRoutine);
        countDownRoutine = StartCoroutine(CountDownRoutine());
    }

    private IEnumerator CountDownRoutine()
    {
        SetShown(CountDownOnStartPanel, true);
        if (SoundSoure != null) SoundSoure.clip = ParkourCountdown;
        for (int number = CountDownFrom; number >= 1; number--)
        {
            if (SoundSoure != null) SoundSoure.Play();
            if (CountDownTimer != null) CountDownTimer.text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(1f);
        }
        if (SoundSoure != null) SoundSoure.PlayOneShot(ParkourCountdownEnd);
        if (Tavrell.Instance != null) Tavrell.Instance.Save();
        SetShown(CountDownOnStartPanel, false);
        if (Player.instance != null) Player.instance.InterfaceActive = false;
        startedAt = Time.timeAsDouble;
        StartTime = (float)startedAt;
        WinMap = false;
        CountDown = false;
        countDownRoutine = null;
        recorder.Begin();
    }

    protected override void Update()
    {
        if (CountDown && Player.instance != null) Player.instance.InterfaceActive = true;
        if (CountDown || WinMap) return;

        double run = Time.timeAsDouble - startedAt;
        CurrentTime = (float)run;
        var reading = ParkourStopwatch.Of(run);
        (minutes, seconds, milliseconds) = (reading.Minutes, reading.Seconds, reading.Milliseconds);
        ShowTime();
        if (SplitText != null && SplitText.gameObject.activeSelf && Time.time >= splitHideAt) ShowSplit(null);

        if (Player.instance != null) recorder.Record(run, Player.instance.transform.position);
        if (Ghost != null) Ghost.Follow(run);
    }

    /// <summary>The run's time as displayed: minutes × 60 + seconds + milliseconds / 1000.</summary>
    public float GetTimeInSeconds() => minutes * 60f + seconds + milliseconds / 1000f;

    /// <summary>The win zone was reached: the stopwatch freezes and the completion is booked.</summary>
    public void OnWinParkour()
    {
        if (CountDown || WinMap) return;
        WinMap = true;
        KeepGhostIfBest();
        if (SerializeBlockManager.instance != null) SerializeBlockManager.instance.TryGetRewardForParkourMap();
        Log.Info("Win parkour");
    }

    /// <summary>Keeps the run's time in the entry when none is stored yet or the stored one is slower.</summary>
    public void TrySerializeTime(ParkourMapsPlayerData currentParkourMapSlot)
    {
        ArgumentNullException.ThrowIfNull(currentParkourMapSlot);
        float time = GetTimeInSeconds();
        if (currentParkourMapSlot.timeInSeconds == 0f || currentParkourMapSlot.timeInSeconds > time)
            currentParkourMapSlot.timeInSeconds = time;
    }

    /// <summary>The runner passed checkpoint <paramref name="index"/>: its first pass in this run shows the split against the best.</summary>
    public void OnCheckpoint(int index)
    {
        if (CountDown || WinMap) return;
        float run = (float)(Time.timeAsDouble - startedAt);
        if (!recorder.MarkSplit(index, run)) return;
        var best = Ghost?.Best?.SplitAt(index);
        if (best == null) return;
        var colour = run <= best.Value ? "lime" : "red";
        ShowSplit($"<color={colour}>{ParkourStopwatch.SplitText(run, best.Value)}</color>");
    }

    private void ShowTime()
    {
        if (timerText != null) timerText.text = ParkourStopwatch.Format(minutes, seconds, milliseconds);
    }

    private void ShowSplit(string? text)
    {
        if (SplitText == null) return;
        SplitText.text = text ?? "";
        SplitText.gameObject.SetActive(text != null);
        splitHideAt = Time.time + SplitShownSeconds;
    }

    private static string? MapName => Tavrell.Instance?.PlayerData.CurrentParkourMapName ?? SerializeBlockManager.instance?.currentMapData?.MapName;

    private static string? DataFolder => SettingsAccess.Store?.Folder;

    private void LoadBestRun()
    {
        if (Ghost == null || MapName is not { } map || DataFolder is not { } folder) return;
        Ghost.Best = GhostRunFile.Load(folder, map);
    }

    // A run faster than the ghost's becomes the ghost of the next run, and is kept on disk.
    private void KeepGhostIfBest()
    {
        if (MapName is not { } map || Player.instance == null) return;
        float time = GetTimeInSeconds();
        var best = Ghost?.Best;
        if (best != null && best.RunSeconds <= time) return;
        var run = recorder.Finish(map, time, Player.instance.transform.position);
        if (Ghost != null) Ghost.Best = run;
        if (DataFolder is { } folder) GhostRunFile.Save(folder, run);
    }

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target != null) target.SetActive(shown);
    }
}
