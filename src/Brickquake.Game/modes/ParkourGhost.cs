namespace Brickquake.Game.Modes;

using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core.Settings;

/// <summary>
/// The translucent runner that races the map's best run. It shows by default; G hides it and brings
/// it back. With no best run yet it stays out of sight.
/// </summary>
public class ParkourGhost : Behaviour
{
    public Key HideKey = Key.G;

    /// <summary>The runner's look (a child object), switched off while hidden or with nothing to race.</summary>
    public GameObject? Runner;

    public GhostRun? Best;
    public bool Hidden;

    protected override void Update()
    {
        if (Input.GetKeyDown(HideKey == Key.G ? KeyBindings.Current.KeyFor(KeyAction.Ghost) : HideKey)) Hidden = !Hidden;
        ShowRunner(Best != null && !Hidden);
    }

    /// <summary>Puts the runner where the best run was <paramref name="runSeconds"/> into it.</summary>
    public void Follow(double runSeconds)
    {
        bool shown = Best != null && !Hidden;
        ShowRunner(shown);
        if (shown) transform.position = Best!.PositionAt(runSeconds);
    }

    private void ShowRunner(bool shown)
    {
        if (Runner != null && Runner.activeSelf != shown) Runner.SetActive(shown);
    }
}
