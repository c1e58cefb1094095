namespace Brickquake.Engine.Tests.UI;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>
/// A headless world with one canvas and an event system. The canvas is one pixel per unit unless a
/// test asks for reference scaling, so controls can be placed by window pixels (top-left origin).
/// </summary>
public sealed class UiRig : IDisposable
{
    public UiRig(int width = 1280, int height = 720)
    {
        Host = new GameHost();
        World.ScreenWidth = width;
        World.ScreenHeight = height;
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Canvas.scaleMode = CanvasScaleMode.ConstantPixelSize;
        EventSystemObject = new GameObject("EventSystem");
        Events = EventSystemObject.AddComponent<EventSystem>();
    }

    public GameHost Host { get; }
    public World World => Host.World;
    public ScriptedInput Input => Host.Input;
    public Canvas Canvas { get; }
    public GameObject EventSystemObject { get; }
    public EventSystem Events { get; }

    /// <summary>An interface object under <paramref name="parent"/> (the canvas by default) covering the given window pixels.</summary>
    public GameObject Create(string name, float x, float y, float w, float h, GameObject? parent = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent((parent ?? Canvas.gameObject).transform, false);
        Place(go, x, y, w, h);
        return go;
    }

    /// <summary>Pins the object's top-left corner at (x, y) pixels from its parent's top-left corner.</summary>
    public static RectTransform Place(GameObject go, float x, float y, float w, float h)
    {
        var rt = RectTransform.Of(go);
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(x, -y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    public Image Image(string name, float x, float y, float w, float h, GameObject? parent = null) =>
        Create(name, x, y, w, h, parent).AddComponent<Image>();

    /// <summary>A button with its own image, counting its clicks.</summary>
    public (Button Button, Func<int> Clicks) Button(string name, float x, float y, float w, float h, GameObject? parent = null)
    {
        var go = Create(name, x, y, w, h, parent);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        int clicks = 0;
        button.onClick.Add(() => clicks++);
        return (button, () => clicks);
    }

    public void MoveTo(float x, float y) => Input.MoveMouseTo(new Vector2(x, y));

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Press over (x, y), one frame, release, one frame.</summary>
    public void ClickAt(float x, float y)
    {
        MoveTo(x, y);
        Input.HoldMouse(0);
        Step();
        Input.ReleaseMouse(0);
        Step();
    }

    public void PressAt(float x, float y)
    {
        MoveTo(x, y);
        Input.HoldMouse(0);
        Step();
    }

    public void ReleaseAt(float x, float y)
    {
        MoveTo(x, y);
        Input.ReleaseMouse(0);
        Step();
    }

    public static Touch Finger(int id, float x, float y, TouchPhase phase) => new(id, new Vector2(x, y), Vector2.Zero, phase);

    public void Dispose() => Host.Dispose();
}
