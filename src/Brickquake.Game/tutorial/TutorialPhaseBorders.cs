namespace Brickquake.Game.Tutorial;

using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tweening;
using Brickquake.Game.Core;

/// <summary>
/// One invisible wall across the tutorial's path: solid until its phase opens it, then a trigger
/// the player walks through, which completes the border once and takes the wall away.
/// </summary>
public class TutorialPhaseBorders : Behaviour
{
    public enum PhaseBorders
    {
        PhaseBorderBlockOnPanelSelected = 0,
        PhaseBorderBlockPlaced = 1,
        PhaseBorderWeaponDemonstrated = 2,
        PhaseBorderWeaponUsed = 3,
    }

    /// <summary>How far the visible barrier sinks, and in how long.</summary>
    public const float SinkDepth = 10.3f;
    public const float SinkSeconds = 1.3f;

    private static readonly string[] BorderEvents =
    [
        "Tutorial_2_PhaseCompleted_BlockSelected_Border",
        "Tutorial_3_PhaseCompleted_BlockPlaced_Border",
        "Tutorial_4_PhaseCompleted_WeaponDemonstrated_Border",
        "Tutorial_5_PhaseCompleted_BlockDestroyed_Border",
    ];

    public PhaseBorders ThisBorderPhase;
    public BoxCollider? InvisibleCollider;
    public Renderer? BedrockMesh;

    /// <summary>The wall lets the player through and its barrier sinks into the ground.</summary>
    public void UnlockNewPhasePath()
    {
        if (InvisibleCollider != null) InvisibleCollider.isTrigger = true;
        if (BedrockMesh == null) return;
        var barrier = BedrockMesh.transform;
        barrier.DOMoveY(barrier.position.Y - SinkDepth, SinkSeconds).SetEase(Ease.InCubic);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.gameObject.CompareTag("Player")) return;
        var manager = TutorialManager.instance;
        if (manager != null)
        {
            manager.OnBorderCompleted(ThisBorderPhase);
            if (ThisBorderPhase == PhaseBorders.PhaseBorderWeaponDemonstrated) manager.OpenPhase(manager.PhaseName4);
            if (ThisBorderPhase == PhaseBorders.PhaseBorderWeaponUsed) manager.ReachAnimalZone();
        }
        SendAnalyticsPlayerGoThrough();
        gameObject.SetActive(false);
    }

    /// <summary>The border's event, once per player; the record is saved either way.</summary>
    public void SendAnalyticsPlayerGoThrough()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        TutorialProgress.PadBorders(tavrell.PlayerData);
        int index = (int)ThisBorderPhase;
        if (index >= 0 && index < BorderEvents.Length) TutorialProgress.SendOnce(tavrell.PlayerData.TutorialBordersCompleted, index, BorderEvents[index]);
        tavrell.Save();
    }
}
