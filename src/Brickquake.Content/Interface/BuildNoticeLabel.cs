namespace Brickquake.Content.Interface;

using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.UI;
using Brickquake.Game.UI.Menu;

/// <summary>
/// The line that says what became of an export or an import, for a few seconds of real time (the
/// pause menu stands game time still). A build that came in shows in the saved-build list at once.
/// </summary>
public sealed class BuildNoticeLabel : Behaviour
{
    public const float ShownSeconds = 6f;

    public Text? Label;

    /// <summary>The plate behind the line, shown with it.</summary>
    public GameObject? Plate;

    private int shownVersion;
    private float hideAt = float.NegativeInfinity;

    protected override void Start()
    {
        shownVersion = BuildSharing.Notice.Version;
        Show(false);
    }

    protected override void Update()
    {
        var (text, version) = BuildSharing.Notice;
        if (version != shownVersion)
        {
            shownVersion = version;
            if (Label != null) Label.text = text;
            hideAt = Time.realtimeSinceStartup + ShownSeconds;
            Show(true);
            foreach (var list in FindObjectsOfType<LoadMapView>(includeInactive: true)) list.ShowSlots();
        }
        else if (Time.realtimeSinceStartup >= hideAt && Plate != null && Plate.activeSelf) Show(false);
    }

    private void Show(bool shown)
    {
        if (Plate != null) Plate.SetActive(shown);
    }

    /// <summary>The plate and line along the top of <paramref name="canvas"/>, over everything.</summary>
    public static BuildNoticeLabel Build(Transform canvas)
    {
        var holder = InterfaceStyle.Group(canvas, "Build Notice");
        // Along the top, between the coins and the menu button, clear of every window's buttons.
        var plate = InterfaceStyle.Panel(holder.transform, "Plate", new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0f, -50f),
            new System.Numerics.Vector2(1120f, 64f), InterfaceStyle.WindowColour);
        var label = InterfaceStyle.Label(plate.transform, "Line", "", 26, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1100f, 60f));
        label.color = InterfaceStyle.Gold;
        var notice = holder.AddComponent<BuildNoticeLabel>();
        notice.Label = label;
        notice.Plate = plate.gameObject;
        return notice;
    }
}
