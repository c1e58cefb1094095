namespace Brickquake.Game.Player;

using System.Collections;
using System.Globalization;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Core;
using Brickquake.Game.Core.Settings;

/// <summary>
/// Takes a picture of the game without its interface (the button or P) and counts the pictures in
/// the player record. The host supplies the screen grab; without one the count still goes up.
/// </summary>
public sealed class Screenshot : Behaviour
{
    private static readonly PerWorld<IScreenCapture?> capture = new();

    /// <summary>The host's grab, set once by the window at start-up; null when headless.</summary>
    public static IScreenCapture? Capture { get => capture.Value; set => capture.Value = value; }

    /// <summary>The interface objects hidden for the picture (the touch or keyboard interface and the shared one).</summary>
    public List<GameObject?> InterfaceObjects = new();

    public int index;

    protected override void Update()
    {
        if (KeyBindings.Current.Down(KeyAction.Picture)) DownloadScreenshot();
    }

    public void DownloadScreenshot() => StartCoroutine(TakePicture());

    private IEnumerator TakePicture()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell != null) index = tavrell.PlayerData.downloadsCount2;
        var hidden = new List<GameObject>();
        foreach (var go in InterfaceObjects)
        {
            if (go == null || !go.activeSelf) continue;
            go.SetActive(false);
            hidden.Add(go);
        }
        yield return new WaitForEndOfFrame();

        string name = WallClock.LocalNow.ToString("HH_mm__dd_MM_yyyy", CultureInfo.InvariantCulture);
        var png = Capture?.CapturePng();
        if (png != null) Capture!.Keep(name, png);
        foreach (var go in hidden) go.SetActive(true);
        yield return new WaitForSeconds(1f);

        index++;
        tavrell = Tavrell.Instance;
        if (tavrell == null) yield break;
        tavrell.PlayerData.downloadsCount2 = index;
        Log.Info("Screenshots taken: " + index.ToString(CultureInfo.InvariantCulture));
        tavrell.Save();
    }
}
