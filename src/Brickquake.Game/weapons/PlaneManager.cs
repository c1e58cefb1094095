namespace Brickquake.Game.Weapons;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.UI.Gameplay;

/// <summary>
/// Weapon 4: while selected, a kamikaze plane flies from high above the world's centre in the
/// player's stead; after its crash, or when the weapon is left, the player is back on foot.
/// </summary>
public class PlaneManager : Behaviour
{
    /// <summary>Where every plane starts, whatever the player's position.</summary>
    public static readonly Vector3 StartPoint = new(0f, 50f, 0f);

    public GameObject? PlanePrefab;
    public PlaneWeapon? currentPlane;

    private static bool IsTouch => Tavrell.Instance != null && Tavrell.Instance.mobile;

    protected override void OnEnable()
    {
        var player = Player.instance;
        if (PlanePrefab == null || player == null || player.IsDestroyed) return;
        var plane = Instantiate(PlanePrefab, StartPoint, Quaternion.Identity);
        currentPlane = plane.GetComponent<PlaneWeapon>();
        if (currentPlane != null) currentPlane.planeManager = this;
        plane.SetActive(true);
        player.gameObject.SetActive(false);
        // Steering is the stick's alone: the do-button only looks the plane up.
        if (IsTouch && CanvasManager.instance?.DoButton is { } doButton) doButton.onClick.Add(FindPlane, this);
    }

    private void FindPlane() => FindObjectOfType<PlaneWeapon>();

    // The player's object sleeps while the plane is out, so its weapon keys are read here.
    protected override void Update()
    {
        var player = Player.instance;
        if (player != null) player.ChangeWeaponInput();
    }

    protected override void OnDisable()
    {
        if (currentPlane != null && !currentPlane.IsDestroyed) Destroy(currentPlane.gameObject);
        currentPlane = null;
        var player = Player.instance;
        if (player != null && !player.IsDestroyed) player.gameObject.SetActive(true);
    }

    /// <summary>The crash is over: the pistol again.</summary>
    public void OnPlaneDestroyed()
    {
        var player = Player.instance;
        if (player != null) player.SwitchWeapon(1);
    }
}
