using System.Numerics;
using Brickquake.Engine;
using Brickquake.Game;

namespace Brickquake.Content;

/// <summary>
/// The player's shooting until the weapon families come: whatever is in hand wrecks the block under
/// the crosshair, which bursts, goes back to the pool and pays its coin. Aims where the camera looks.
/// </summary>
public sealed class HandWrecker : Behaviour, IPlayerShooting
{
    public Camera? View;
    public float Reach = BuildCellManager.AimDistance;

    public Vector3 AimDirection => View != null ? View.transform.forward : transform.forward;

    public Vector3 RotateDirection => AimDirection;

    public void Fire(Player.WeaponType weapon) => WreckAimedBlock();

    public void EndFire(Player.WeaponType weapon) { }

    public void HandAttack(Player.WeaponType weapon) => WreckAimedBlock();

    private void WreckAimedBlock()
    {
        var camera = View ?? Camera.main;
        if (camera == null || CycleManager.instance == null || CycleManager.instance.currentPhase != CycleManager.Phase.Destroying) return;
        var ray = camera.ScreenPointToRay(new Vector2(camera.pixelWidth * 0.5f, camera.pixelHeight * 0.5f));
        if (!Physics.Raycast(ray, out var hit, Reach, 1 << BlockLayers.Block)) return;
        var block = hit.collider.GetComponent<Block>();
        if (block == null || block.CompareTag(BlockLayers.UndestructableTag) || !DestroyLimiter.AvailableToDestroyAndAddCount()) return;
        if (SoundManager.instance != null) SoundManager.instance.PlayBlockCrushedSound();
        var pool = PoolManager.Instance;
        if (pool != null) pool.ReleaseObj(block.gameObject, false);
        else block.gameObject.SetActive(false);
        var data = Tavrell.Instance.PlayerData;
        data.Coins += 1;
        data.DestroyCount += 1;
        if (DestroyCounter.instance != null) DestroyCounter.instance.ObjectDestroyed();
    }
}
