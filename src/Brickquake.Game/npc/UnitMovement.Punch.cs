namespace Brickquake.Game.Npc;

using System.Numerics;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tweening;
using Brickquake.Game.UI;

public partial class UnitMovement
{
    /// <summary>Punched by <paramref name="Puncher"/>: a fighter takes it on; the unit flashes and flies back.</summary>
    public void GetPunch(GameObject Puncher)
    {
        ArgumentNullException.ThrowIfNull(Puncher);
        if (BattleUnit) TakeEnemy(Puncher);
        if (AwaitForGroundAfterPunch || !IsAlive) return;
        if (SoundManager.instance != null) SoundManager.instance.PlayUnitedHittedSound();
        Flash();
        if (charController != null) charController.enabled = false;
        AwaitForGroundAfterPunch = true;

        var position = transform.position;
        var away = position - Puncher.transform.position;
        float length = away.Length();
        // Puncher and unit in one spot: no direction to fly, so the unit goes straight up rather than to NaN.
        var direction = length < 0.00001f ? Vector3.Zero : away / length;
        var k = KnockDistance * direction + new Vector3(0f, KnockLift, 0f);
        var end = position + k;
        float reach = k.Length();
        if (Physics.Raycast(position, k / reach, out var hit, reach, OnPunchedRayCollider, QueryTriggerInteraction.Ignore))
        {
            Log.Info("Punch Raycast hitted:" + hit.collider.gameObject.name);
            end = position + KnockStopShare * (hit.point - position);
        }
        transform.DOMove(end, KnockTime).OnComplete(() =>
        {
            EnableController();
            AwaitForGroundAfterPunch = false;
            foreach (var m in HittedMatInstanceList) ChangeAlphaOnMaterial(m, 0f);
        });
    }

    // The flash: a copy of the flash material over each renderer's own, made on the first hit, shown at every hit.
    private void Flash()
    {
        if (HittedMatPrefab == null) return;
        if (HittedMatInstanceList.Count == 0)
            foreach (var renderer in UnitMesh)
            {
                if (renderer == null) continue;
                var copy = new Material(HittedMatPrefab);
                var own = renderer.sharedMaterial;
                renderer.sharedMaterials = own != null ? [own, copy] : [copy];
                HittedMatInstanceList.Add(copy);
            }
        foreach (var m in HittedMatInstanceList) ChangeAlphaOnMaterial(m, 1f);
    }
}
