namespace Brickquake.Content.Scenes;

using System.Globalization;
using System.Numerics;
using System.Text;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Storage;
using Brickquake.Engine.UI;

/// <summary>
/// A bare room for checking input end to end in a real window: one button on the interface, a game
/// behind it that counts the clicks and taps that reach it, and a look that turns with the mouse
/// while the cursor is locked (L locks, U frees). What it saw goes to <see cref="ReportFile"/> in
/// the data folder every frame, so a test driving the window from outside can read it back.
/// </summary>
public static class InputTestScene
{
    public const string Name = "InputTest";
    public const string ReportFile = "input-probe.txt";

    /// <summary>The button, in window pixels from the top left.</summary>
    public static readonly Rect ButtonRect = new(100f, 100f, 240f, 80f);

    /// <summary>Frames after freeing the cursor over which any pointer jump is recorded.</summary>
    public const int SettleFrames = 10;

    public static void Build(World world)
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Color.FromBytes(40, 44, 52);
        cameraObject.transform.position = new Vector3(0f, 2f, -10f);

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.scaleMode = CanvasScaleMode.ConstantPixelSize;
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var buttonObject = new GameObject("Probe Button");
        buttonObject.transform.SetParent(canvas.transform, false);
        var rt = RectTransform.Of(buttonObject);
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(ButtonRect.x, -ButtonRect.y);
        rt.sizeDelta = ButtonRect.size;
        buttonObject.AddComponent<Image>().color = Color.FromBytes(70, 140, 235);
        var button = buttonObject.AddComponent<Button>();

        var probe = new GameObject("Input Probe").AddComponent<Probe>();
        button.onClick.Add(probe.OnButton);
    }

    /// <summary>The game side: what a player controller would make of the input.</summary>
    private sealed class Probe : Behaviour
    {
        private string path = "";
        private int frame, buttonClicks, gameClicks, uiPresses, gameTaps, uiTaps, spaceDowns, spaceUps, lockFrame = -1, unlockFrame = -1;
        private bool locked, quit;
        private Vector2 look;
        private float jumpAfterLock, jumpAfterUnlock, wheel;
        private string typed = "";

        public void OnButton() => buttonClicks++;

        protected override void Awake() => path = Path.Combine(DataFolder.Resolve(null), ReportFile);

        protected override void Update()
        {
            frame++;
            var ui = EventSystem.current;
            if (Input.GetKeyDown(Key.L) && !locked)
            {
                Cursor.lockState = CursorLockMode.Locked;
                Cursor.visible = false;
                locked = true;
                lockFrame = frame;
                look = Vector2.Zero;
                jumpAfterLock = 0f;
            }
            if (Input.GetKeyDown(Key.U) && locked)
            {
                Cursor.lockState = CursorLockMode.None;
                Cursor.visible = true;
                locked = false;
                unlockFrame = frame;
                jumpAfterUnlock = 0f;
            }

            var delta = Input.mouseDelta;
            if (locked)
            {
                look += delta;
                if (frame - lockFrame <= SettleFrames) jumpAfterLock = MathF.Max(jumpAfterLock, delta.Length());
            }
            else if (unlockFrame >= 0 && frame - unlockFrame <= SettleFrames)
                jumpAfterUnlock = MathF.Max(jumpAfterUnlock, delta.Length());

            if (Input.GetMouseButtonDown(0))
            {
                if (ui != null && ui.IsPointerUsedByUI()) uiPresses++;
                else gameClicks++;
            }
            for (int i = 0; i < Input.touchCount; i++)
            {
                var t = Input.GetTouch(i);
                if (t.phase != TouchPhase.Began) continue;
                if (ui != null && ui.IsPointerUsedByUI(t.fingerId)) uiTaps++;
                else gameTaps++;
            }
            if (Input.GetKeyDown(Key.Space)) spaceDowns++;
            if (Input.GetKeyUp(Key.Space)) spaceUps++;
            wheel += Input.mouseScrollDelta.Y;
            typed += Input.inputString;
            Write();
        }

        public void OnApplicationQuit()
        {
            quit = true;
            Write();
        }

        private void Write()
        {
            var c = CultureInfo.InvariantCulture;
            var pointer = Input.mousePosition;
            var b = new StringBuilder();
            b.Append(c, $"frame={frame}\nlocked={locked}\nlockFrame={lockFrame}\nunlockFrame={unlockFrame}\n");
            b.Append(c, $"look={look.X},{look.Y}\njumpAfterLock={jumpAfterLock}\njumpAfterUnlock={jumpAfterUnlock}\n");
            b.Append(c, $"pointer={pointer.X},{pointer.Y}\nfocused={World.Input.Focused}\n");
            b.Append(c, $"buttonClicks={buttonClicks}\ngameClicks={gameClicks}\nuiPresses={uiPresses}\ngameTaps={gameTaps}\nuiTaps={uiTaps}\n");
            b.Append(c, $"spaceDowns={spaceDowns}\nspaceUps={spaceUps}\nwheel={wheel}\ntyped={typed}\nquit={quit}\n");
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // Written beside and renamed over, so a reader never sees half a report.
                string temp = path + ".tmp";
                File.WriteAllText(temp, b.ToString());
                File.Move(temp, path, overwrite: true);
            }
            catch (IOException e)
            {
                Log.Warning($"Input probe: cannot write {path}: {e.Message}");
            }
        }
    }
}
