namespace Brickquake.Game.Tests.Npc;

using System.Numerics;
using Brickquake.Game.Destruction;

/// <summary>A destructible that only counts the blows it took.</summary>
internal sealed class RecordingBlastTarget : DestroySystem
{
    public int Damaged;

    public override void DamageTaked(Vector3 position) => Damaged++;
}
