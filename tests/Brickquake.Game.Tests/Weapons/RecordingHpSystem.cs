namespace Brickquake.Game.Tests.Weapons;

using Brickquake.Game.Destruction;

/// <summary>Hit points that only count the blows they took.</summary>
public sealed class RecordingHpSystem : HpSystem
{
    public int Blows;

    public override void TakeDamage(int DamageCount) => Blows += DamageCount;
}
