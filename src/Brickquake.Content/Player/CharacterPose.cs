namespace Brickquake.Content.Player;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Motor;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Player;

/// <summary>
/// The blocky character's procedural animation, driven by the animator's parameters: a breathing
/// idle, a run with arms and legs swinging against each other, a tucked jump, the pistol raised and
/// kicking on a shot, a punch, a throw and the arm held out for the flame. In first person the body
/// hides, so the camera never looks out through its own head.
/// </summary>
public sealed class CharacterPose : Behaviour
{
    public Transform? Body, Head, LeftArm, RightArm, LeftLeg, RightLeg, HandPoint;

    /// <summary>Where the weapon models hang; moved onto this body's hand every frame while it is shown.</summary>
    public Transform? WeaponHolder;

    public CharacterAnimator? Animator;
    public KinematicCharacterMotor? Motor;
    public FollowCamera? View;

    /// <summary>Closer than this the camera is inside the head: first person.</summary>
    public float HideDistance = 0.6f;

    /// <summary>Full swings per unit of ground covered.</summary>
    public float StrideRate = 0.55f;

    private MeshRenderer[] renderers = [];
    private bool hidden;
    private float phase, runWeight, time;
    private float jumpTimer, shotTimer, punchTimer, throwTimer, flameTimer;
    private bool wasAiming;

    protected override void Start() => renderers = GetComponentsInChildren<MeshRenderer>(true);

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        time += dt;
        ReadTriggers();
        jumpTimer = MathF.Max(0f, jumpTimer - dt);
        shotTimer = MathF.Max(0f, shotTimer - dt);
        punchTimer = MathF.Max(0f, punchTimer - dt);
        throwTimer = MathF.Max(0f, throwTimer - dt);
        flameTimer = MathF.Max(0f, flameTimer - dt);

        bool grounded = Motor == null || Motor.GroundingStatus.IsStableOnGround;
        bool running = Animator != null && Animator.GetBool("isRun") && grounded;
        runWeight = Mathf.MoveTowards(runWeight, running ? 1f : 0f, dt * 6f);
        float speed = Motor != null ? new Vector2(Motor.BaseVelocity.X, Motor.BaseVelocity.Z).Length() : 0f;
        phase += MathF.Max(speed, running ? 4f : 0f) * StrideRate * dt * MathF.Tau;

        float swing = MathF.Sin(phase) * runWeight;
        float breathe = MathF.Sin(time * 2.2f) * (1f - runWeight);
        float legSwing = swing * 45f, armSwing = swing * 40f;
        float leftArmX = armSwing + breathe * 3f, rightArmX = -armSwing - breathe * 3f;
        float leftArmZ = -4f - breathe * 2f, rightArmZ = 4f + breathe * 2f;
        float leftLegX = -legSwing, rightLegX = legSwing;
        float bodyBob = MathF.Abs(MathF.Sin(phase)) * 0.05f * runWeight + breathe * 0.008f;

        if (!grounded || jumpTimer > 0f)
        {
            // In the air: knees up, arms out for balance.
            leftLegX = -35f;
            rightLegX = 20f;
            leftArmX = -25f;
            rightArmX = -25f;
            leftArmZ = -35f;
            rightArmZ = 35f;
            bodyBob = 0f;
        }

        bool aimingPistol = Animator != null && Animator.GetBool("PistolAiming");
        bool aimingGrenade = Animator != null && Animator.GetBool("AimingGrenade");
        if (wasAiming && !aimingGrenade) throwTimer = 0.35f;
        wasAiming = aimingGrenade;

        if (aimingPistol || shotTimer > 0f)
        {
            // Arm straight out at the target, kicked up by the shot.
            rightArmX = -90f + shotTimer * 80f;
            rightArmZ = 0f;
        }
        if (flameTimer > 0f)
        {
            rightArmX = -80f;
            leftArmX = -70f;
            rightArmZ = -10f;
            leftArmZ = 10f;
        }
        if (punchTimer > 0f)
        {
            float t = 1f - punchTimer / 0.3f;
            rightArmX = -95f * MathF.Sin(t * MathF.PI);
            rightArmZ = 0f;
        }
        if (aimingGrenade) rightArmX = 150f;
        else if (throwTimer > 0f)
        {
            float t = 1f - throwTimer / 0.35f;
            rightArmX = Mathf.Lerp(150f, -120f, MathF.Sin(t * MathF.PI * 0.5f));
        }

        Set(LeftArm, leftArmX, leftArmZ);
        Set(RightArm, rightArmX, rightArmZ);
        Set(LeftLeg, leftLegX, 0f);
        Set(RightLeg, rightLegX, 0f);
        if (Body != null) Body.localPosition = new Vector3(0f, 0.8f + bodyBob, 0f);
        if (Head != null) Head.localRotation = Rotation.Euler(0f, MathF.Sin(time * 0.7f) * 4f * (1f - runWeight), 0f);

        if (WeaponHolder != null && HandPoint != null)
        {
            WeaponHolder.SetPositionAndRotation(HandPoint.position, HandPoint.rotation);
        }
        UpdateVisibility();
    }

    private void ReadTriggers()
    {
        if (Animator == null) return;
        if (Animator.ConsumeTrigger("jump")) jumpTimer = 0.45f;
        if (Animator.ConsumeTrigger("PistolFire")) shotTimer = 0.25f;
        if (Animator.ConsumeTrigger("Punch")) punchTimer = 0.3f;
        if (Animator.ConsumeTrigger("GunFire")) flameTimer = 0.15f;
    }

    private void UpdateVisibility()
    {
        bool hide = View != null && View.CurrentDistance < HideDistance;
        if (hide == hidden) return;
        hidden = hide;
        foreach (var r in renderers) r.enabled = !hide;
    }

    // Limbs hang down; a negative angle about x swings them forward.
    private static void Set(Transform? limb, float x, float z)
    {
        if (limb != null) limb.localRotation = Rotation.Euler(x, 0f, z);
    }
}
