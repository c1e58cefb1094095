namespace Brickquake.Game.Player;

using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.Motor;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Core;
using Brickquake.Game.Core.Settings;

/// <summary>
/// The per-frame input relay of the character: the stick or WASD and Space go to the movement
/// controller, swipes or the mouse go to the follow camera, and - and = zoom it. Adds our own rules
/// on top: shooting holds the character in place, an open window or the advertisement warning stops
/// walking and zooming, and the cursor is only ever locked on desktop.
/// </summary>
public sealed class PlayerInput : Behaviour
{
    /// <summary>How much one swipe step turns the camera, against one mouse count.</summary>
    public const float SwipeLookScale = 5f;

    public bool Mobile = true;
    public bool PC;

    /// <summary>While set the character gets no movement input and plays no jump.</summary>
    public bool MyLockOnShoot;

    /// <summary>A touch jump waiting for the next frame.</summary>
    public bool IsJumpTrue;

    public OnScreenStick? joystick;
    public CharacterMovementController? Character;
    public FollowCamera? CharacterCamera;
    public FlyMode? flyMode;

    protected override void Start()
    {
        Mobile = IsTouch;
        PC = !Mobile;
        if (Character == null || CharacterCamera == null) return;
        CharacterCamera.SetFollowTransform(Character.CameraFollowPoint ?? Character.transform);
        CharacterCamera.IgnoredColliders.Clear();
        CharacterCamera.IgnoredColliders.AddRange(Character.GetComponentsInChildren<Collider>(true));
    }

    protected override void Update()
    {
        if (Character == null) return;
        var inputs = new CharacterMovementInputs
        {
            CameraRotation = CharacterCamera != null ? CharacterCamera.transform.rotation : Character.transform.rotation,
        };
        if (IsTouch)
        {
            if (!MyLockOnShoot && joystick != null)
            {
                inputs.MoveAxisForward = joystick.Vertical;
                inputs.MoveAxisRight = joystick.Horizontal;
            }
            // Shooting holds the feet, not the jump: the request is taken whatever the lock says.
            inputs.JumpDown = IsJumpTrue;
            IsJumpTrue = false;
        }
        else
        {
            if (!MyLockOnShoot)
            {
                var keys = KeyBindings.Current;
                inputs.MoveAxisForward = WithArrows(keys.Axis(KeyAction.MoveForward, KeyAction.MoveBack), Key.UpArrow, Key.DownArrow);
                inputs.MoveAxisRight = WithArrows(keys.Axis(KeyAction.MoveRight, KeyAction.MoveLeft), Key.RightArrow, Key.LeftArrow);
            }
            if (flyMode != null && flyMode.Flying) inputs.FlyAxisUp = FlyMode.UpAxis();
            else inputs.JumpDown = KeyBindings.Current.Down(KeyAction.Jump);
        }
        var player = Player.instance;
        if (player != null && (player.AdWarningActive || player.InterfaceActive))
        {
            inputs.MoveAxisForward = 0f;
            inputs.MoveAxisRight = 0f;
            inputs.FlyAxisUp = 0f;
        }
        Character.SetInputs(ref inputs);
    }

    // After every per-frame step, so the camera sees where the character ended up this frame.
    protected override void LateUpdate()
    {
        if (CharacterCamera == null) return;
        Vector3 look;
        if (IsTouch)
        {
            var swipe = SwipeDetector.instance != null ? SwipeDetector.instance.swipeDelta : Vector2.Zero;
            look = new Vector3(SwipeLookScale * swipe.X, SwipeLookScale * swipe.Y, 0f);
        }
        else
        {
            look = Cursor.lockState == CursorLockMode.Locked ? MouseLook() : Vector3.Zero;
        }
        CharacterCamera.UpdateWithInput(Time.deltaTime, ZoomInput(CharacterCamera), look);
    }

    // The arrows walk too, whatever the bindings say.
    private static float WithArrows(float bound, Key positive, Key negative) =>
        Math.Clamp(bound + (Input.GetKey(positive) ? 1f : 0f) - (Input.GetKey(negative) ? 1f : 0f), -1f, 1f);

    // The mouse as the settings want it: scaled, and upside down for those who fly that way.
    private static Vector3 MouseLook()
    {
        var settings = GameSettings.Current;
        float scale = settings.LookScale;
        float y = Input.GetAxisRaw("Mouse Y") * scale;
        return new Vector3(Input.GetAxisRaw("Mouse X") * scale, settings.IsOn(Setting.InvertY) ? -y : y, 0f);
    }

    /// <summary>Zoom per second while "=" (in) or "-" (out) is held, in the camera's zoom units.</summary>
    public const float ZoomKeyRate = 1.2f;

    /// <summary>The nearest the zoom keys bring the camera; closer is first person, which is V's.</summary>
    public const float NearestZoomDistance = 2f;

    // The wheel belongs to the slots. The keys zoom the third-person camera only: in first person they
    // would pull the camera out behind the head, and zooming in stops short of the head. A window
    // open (the save window's name field takes "-" as a letter) or the warning holds the zoom.
    private static float ZoomInput(FollowCamera camera)
    {
        if (camera.TargetDistance <= 0f || camera.DistanceMovementSpeed <= 0f) return 0f;
        if (Player.instance is { } player && (player.InterfaceActive || player.AdWarningActive)) return 0f;
        float direction = KeyBindings.Current.Axis(KeyAction.ZoomOut, KeyAction.ZoomIn);
        float zoom = direction * ZoomKeyRate * Time.deltaTime;
        float nearest = (NearestZoomDistance - camera.TargetDistance) / camera.DistanceMovementSpeed;
        return MathF.Max(zoom, MathF.Min(0f, nearest));
    }

    /// <summary>Locks the cursor to the window or frees it; on touch it always stays free.</summary>
    public void LockCursor(bool Is)
    {
        bool locked = Is && !IsTouch;
        Cursor.lockState = locked ? CursorLockMode.Locked : CursorLockMode.None;
        Cursor.visible = !locked;
    }

    /// <summary>Toggles first person and the camera's default distance; not while the advertisement warning is up.</summary>
    public void SwitchCamera()
    {
        if (Player.instance != null && Player.instance.AdWarningActive) return;
        if (CharacterCamera == null) return;
        CharacterCamera.TargetDistance = CharacterCamera.TargetDistance == 0f ? CharacterCamera.DefaultDistance : 0f;
    }

    public void JumpIsTrue() => IsJumpTrue = true;

    private static bool IsTouch => Tavrell.Instance != null && Tavrell.Instance.mobile;
}
