namespace Brickquake.Game.Weapons;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.UI;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;
using Brickquake.Game.Core.Settings;
using Brickquake.Game.UI.Gameplay;

/// <summary>
/// Weapon 10: the player walks as a creeper and blows up on the detonate key (T unless bound anew; the do-button on a touch screen),
/// then stands as a person again with the pistol where the weapon was taken.
/// </summary>
public class CreeperManager : Behaviour
{
    private static readonly PerWorld<CreeperManager?> instanceSlot = new();
    public static CreeperManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>Where the player stood when the weapon was taken.</summary>
    public Vector3 CashedPlayerPos;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnEnable()
    {
        var player = Player.Player.instance;
        if (player == null) return;
        player.CharacterModel?.SetActive(false);
        player.CreeperModel?.SetActive(true);
        CashedPlayerPos = player.transform.position;
        if (IsTouch && DoButton is { } button) button.onClick.Add(ExplodeCreeper, this);
    }

    protected override void OnDisable()
    {
        if (DoButton is { } button) button.onClick.Remove(ExplodeCreeper);
        var player = Player.Player.instance;
        if (player == null) return;
        player.CreeperModel?.SetActive(false);
        player.CharacterModel?.SetActive(true);
        player.TeleportTo(CashedPlayerPos);
        Creeper.instance?.DisableCollidersOnSwitch();
    }

    protected override void Update()
    {
        if (Player.Player.instance is { InterfaceActive: true }) return;
        if (KeyBindings.Current.Down(KeyAction.Detonate)) ExplodeCreeper();
    }

    public void ExplodeCreeper() => Creeper.instance?.StartExplosion();

    /// <summary>The blast is over: the player is free again, with the pistol.</summary>
    public static void OnCreeperExploded()
    {
        var player = Player.Player.instance;
        if (player == null) return;
        if (player.playerInput != null) player.playerInput.MyLockOnShoot = false;
        player.SwitchWeapon(1);
    }

    private static bool IsTouch => Tavrell.Instance != null && Tavrell.Instance.mobile;

    private static Button? DoButton => CanvasManager.instance != null ? CanvasManager.instance.DoButton : null;
}
