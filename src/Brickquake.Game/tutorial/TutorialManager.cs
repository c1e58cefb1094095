namespace Brickquake.Game.Tutorial;

using System.Collections;
using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.Tweening;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.UI.Gameplay;
using Brickquake.Game.UI.Localization;

/// <summary>
/// The guided first game: seven phases, each opened by its game event and only after the one before
/// it. A phase changes the instruction, drops the next wall of the path, moves the guide arrow,
/// makes the interface element it talks about pulse, and keeps the player's progress in the record.
/// </summary>
public partial class TutorialManager : Behaviour, ITutorialProgress
{
    public const int PhaseCount = 7;

    /// <summary>Record entries of phase events and of borders (the end zone is the last border entry).</summary>
    public const int RecordedPhases = 6;
    public const int RecordedBorders = 5;

    public const float PulseScale = 1.1f;
    public const float PulseHalf = 0.75f;
    public const float PulseRest = 1.5f;

    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Yellow = new(1f, 235f / 255f, 4f / 255f, 1f);

    private static readonly PerWorld<TutorialManager?> instanceSlot = new();
    public static TutorialManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public string? PhaseName1;
    public string? PhaseName2;
    public string? PhaseName3;
    public string? PhaseName4;
    public string? PhaseName5;
    public string? PhaseName6;
    public string? PhaseName7;

    public string?[] PhasesNames = [];
    public bool[] Phases = [];

    public TutorialPhaseBorders?[] PhaseBorders = [];

    public bool AnimalZoneReached;
    public bool AbleToChangeMode;
    public bool AbleToEndTutorial { get; set; }

    public GameObject?[] Phase4Objects = [];
    public GameObject?[] Phase6Objects = [];
    public GameObject?[] Phase7Objects = [];

    public TutorialLocalization? TutorLoc;
    public GameObject? GoForwardText;
    public GameObject? TutorialPhaseText;
    public GameObject? BlockPanel;
    public GameObject? PlaceBlockButton;
    public GameObject? ChangeModeButton;
    public Transform? TutorialGoForwPhase4Pos;
    public Vector3 DefaultGoForwPos;
    public Image?[] DoButtonImages = [];
    public Coroutine? PulseCor;
    public TutorialArrowManager? tutorArrow;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        if (GoForwardText != null) DefaultGoForwPos = PlaceOf(GoForwardText.transform);
        PhasesNames = [PhaseName1, PhaseName2, PhaseName3, PhaseName4, PhaseName5, PhaseName6, PhaseName7];
        Phases = new bool[PhaseCount];
        var ui = CanvasManager.instance;
        if (IsTouch && ui?.ChangePhaseButton != null) ui.ChangePhaseButton.gameObject.SetActive(false);
        SetShown(GoForwardText, false);
        if (ui != null) SetShown(ui.BiggerInstructions, false);
    }

    protected override void Update()
    {
        if (Phases.Length == 0 || Phases[0]) return;
        var player = Player.instance;
        if (player?.animationPlayer != null && player.animationPlayer.IsMoving) OpenPhase(PhaseName1);
    }

    /// <summary>Opens the phase of that name if the one before it is open and it is not yet.</summary>
    public void OpenPhase(string? PhaseName)
    {
        // An unset name would match every unset phase at once.
        if (string.IsNullOrEmpty(PhaseName)) return;
        for (int i = 0; i < PhasesNames.Length && i < Phases.Length; i++)
        {
            if (!string.Equals(PhasesNames[i], PhaseName, StringComparison.Ordinal)) continue;
            if (i == 0)
            {
                Phases[0] = true;
                OnPhaseCompleted(0);
                Log.Info("ActivatedPhase:" + PhaseName);
                continue;
            }
            if (!Phases[i - 1] || Phases[i]) continue;
            Phases[i] = true;
            Log.Info("ActivatedPhase:" + PhaseName);
            Log.Info("ActivatedPhaseNumber:" + i + "1");
            OnPhaseCompleted(i);
        }
    }

    /// <summary>Starts <paramref name="PulseObj"/> pulsing, in place of any pulse running.</summary>
    public void StartPulse(GameObject? PulseObj)
    {
        if (PulseObj == null) return;
        StopPulse(null);
        PulseCor = StartCoroutine(Pulsing(PulseObj.transform));
    }

    /// <summary>Stops the pulse and, when given, kills the element's tweens wherever they are.</summary>
    public void StopPulse(GameObject? pulsed)
    {
        if (PulseCor != null) StopCoroutine(PulseCor);
        PulseCor = null;
        if (pulsed != null)
        {
            pulsed.transform.DOKill();
            // Killed mid-swell the element would keep that size: it goes back to its own.
            pulsed.transform.localScale = Vector3.One;
        }
    }

    public IEnumerator Pulsing(Transform PulseObj)
    {
        while (true)
        {
            PulseObj.DOScale(new Vector3(PulseScale), PulseHalf).OnComplete(() => PulseObj.DOScale(Vector3.One, PulseHalf));
            yield return new WaitForSeconds(PulseRest);
        }
    }

    internal void TintDoButton(Color colour)
    {
        foreach (var image in DoButtonImages)
            if (image != null) image.color = colour;
    }

    internal static void SetShown(GameObject? go, bool shown)
    {
        if (go != null) go.SetActive(shown);
    }

    internal static void SetShown(GameObject?[] objects, bool shown)
    {
        foreach (var go in objects) SetShown(go, shown);
    }

    internal static bool IsTouch => Tavrell.Instance != null && Tavrell.Instance.mobile;
}
