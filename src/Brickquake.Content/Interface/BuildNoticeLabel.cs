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

    /// <summary>The plate and line across the bottom of <paramref name="canvas"/>, over everything.</summary>
    public static BuildNoticeLabel Build(Transform canvas)
    {
        var holder = InterfaceStyle.Group(canvas, "Build Notice");
        var plate = InterfaceStyle.Panel(holder.transform, "Plate", new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0f, 240f),
            new System.Numerics.Vector2(1500f, 70f), InterfaceStyle.WindowColour);
        var label = InterfaceStyle.Label(plate.transform, "Line", "", 30, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1460f, 64f));
        label.color = InterfaceStyle.Gold;
        var notice = holder.AddComponent<BuildNoticeLabel>();
        notice.Label = label;
        notice.Plate = plate.gameObject;
        return notice;
    }
}
