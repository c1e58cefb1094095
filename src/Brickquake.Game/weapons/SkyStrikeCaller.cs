namespace Brickquake.Game.Weapons;

using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.UI.Gameplay;

/// <summary>
/// What the lightning, meteor and press callers share: the crosshair they aim with, the left button
/// on the desktop, the do-button on a touch screen. Active only while its weapon is in hand.
/// </summary>
public abstract class SkyStrikeCaller : Behaviour
{
    public Image? Cross;
    public Vector3 CrosshairWorldPosition;
    public LayerMask aimColliderLayerMask = LayerMask.Everything;

    /// <summary>How far the aim ray reaches.</summary>
    protected abstract float AimReach { get; }

    /// <summary>One strike attempt.</summary>
    public abstract void TryFire();

    protected override void Start()
    {
        if (Cross == null && CanvasManager.instance != null) Cross = CanvasManager.instance.Crosshair;
    }

    protected override void OnEnable()
    {
        if (IsTouch && DoButton is { } button) button.onClick.Add(TryFire, this);
    }

    protected override void OnDisable()
    {
        if (DoButton is { } button) button.onClick.Remove(TryFire);
    }

    protected override void Update()
    {
        if (IsTouch || !Input.GetMouseButtonDown(0)) return;
        var player = Player.Player.instance;
        if (player == null || player.InterfaceActive || player.ClickTakesPointer) return;
        if (player.currentState != Player.Player.PlayerState.Idle) return;
        TryFire();
    }

    /// <summary>Aims through the crosshair; the point is kept in <see cref="CrosshairWorldPosition"/>.</summary>
    protected bool Aim()
    {
        if (!StrikeAim.TryAim(Cross, aimColliderLayerMask, AimReach, out var point)) return false;
        CrosshairWorldPosition = point;
        return true;
    }

    private static bool IsTouch => Tavrell.Instance != null && Tavrell.Instance.mobile;

    private static Button? DoButton => CanvasManager.instance != null ? CanvasManager.instance.DoButton : null;
}
