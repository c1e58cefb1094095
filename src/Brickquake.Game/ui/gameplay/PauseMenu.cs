namespace Brickquake.Game.UI.Gameplay;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.UI.Settings;

/// <summary>
/// Escape in gameplay with no window open pauses: the game stands still under a menu of resume,
/// settings and back to the menu. Escape closes the innermost window first. Leaving with building
/// changes not saved into a slot asks first: save into a slot, leave, or stay.
/// </summary>
public class PauseMenu : Behaviour
{
    private static readonly PerWorld<PauseMenu?> instanceSlot = new();
    public static PauseMenu? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public GameObject? PauseWindow;
    public GameObject? SettingsWindow;
    public GameObject? LeaveQuestion;

    /// <summary>The interface whose cursor and input rules the windows follow.</summary>
    public CanvasManager? Interface;

    public bool IsPaused => Shown(PauseWindow) || Shown(SettingsWindow) || Shown(LeaveQuestion);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        // A scene left from the pause menu must not leave the next one frozen.
        if (Time.timeScale == 0f && Tavrell.Instance is not { adOpen: true }) Time.timeScale = 1f;
    }

    protected override void Update()
    {
        var player = Player.instance;
        if (player == null || player.AdWarningActive) return;
        if (IsPaused) Time.timeScale = 0f;
        // Escape while a key is awaited is the key window's.
        if (!Input.GetKeyDown(Key.Escape) || KeyRebinder.Capturing) return;
        if (Shown(SettingsWindow)) ShowSettings(false);
        else if (Shown(LeaveQuestion)) Stay();
        else if (Shown(PauseWindow)) Resume();
        // The frame a window closes still counts as open: that Escape was the window's.
        else if (!player.InterfaceActive) Pause();
    }

    public void Pause()
    {
        Set(PauseWindow, true);
        Time.timeScale = 0f;
        Refresh();
    }

    public void Resume()
    {
        Set(PauseWindow, false);
        Set(SettingsWindow, false);
        Set(LeaveQuestion, false);
        if (Tavrell.Instance is not { adOpen: true }) Time.timeScale = 1f;
        Refresh();
    }

    /// <summary>The settings window over the pause menu, or back from it.</summary>
    public void ShowSettings(bool shown)
    {
        Set(SettingsWindow, shown);
        Set(PauseWindow, !shown);
        Refresh();
    }

    /// <summary>Back to the main menu; with unsaved building changes the question comes first.</summary>
    public void BackToMenu()
    {
        if (HasUnsavedBuild())
        {
            Set(PauseWindow, false);
            Set(LeaveQuestion, true);
            Time.timeScale = 0f;
            Refresh();
            return;
        }
        Leave();
    }

    /// <summary>Leaves for the menu as it is.</summary>
    public void Leave()
    {
        Set(PauseWindow, false);
        Set(LeaveQuestion, false);
        Set(SettingsWindow, false);
        Time.timeScale = 1f;
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
        SceneManager.LoadScene(CanvasManager.MenuSceneIndex);
    }

    /// <summary>From the question: the save window, to put the build into a slot before leaving.</summary>
    public void SaveBeforeLeaving()
    {
        Resume();
        if (Interface != null) Interface.ShowSaveMapUI(true);
    }

    /// <summary>From the question: back to the game.</summary>
    public void Stay() => Resume();

    /// <summary>A free build changed since its last slot save; built-in maps and the tutorial never ask.</summary>
    public static bool HasUnsavedBuild()
    {
        var store = SerializeBlockManager.instance;
        if (store != null && (store.OnlyDestroyingMap || store.OnlyParkourMap)) return false;
        if (FindObjectOfType<ITutorialProgress>() != null) return false;
        return BuildHistory.instance is { HasUnsavedChanges: true };
    }

    private void Refresh()
    {
        if (Interface != null) Interface.CheckActiveUnlockCursorWindows();
    }

    private static bool Shown(GameObject? window) => window != null && window.activeSelf;

    private static void Set(GameObject? window, bool shown)
    {
        if (window != null && window.activeSelf != shown) window.SetActive(shown);
    }
}
