namespace Brickquake.Game.Tests.Weapons;

using System.Numerics;
using Brickquake.Content.Effects;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Tests.Destruction;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Weapons;

/// <summary>
/// A wreckable scene in the destroying phase, on flat ground, with the game's effect templates:
/// blocks of stone (cannot burn) and planks (can) stood in single cells, and the flame warning.
/// </summary>
internal sealed class WeaponRange
{
    private WeaponRange(Wreckage wreckage, Transform templates, DestructionEffects effects, NotFlamingUI warning)
    {
        Wreckage = wreckage;
        Templates = templates;
        Effects = effects;
        Warning = warning;
    }

    public Wreckage Wreckage { get; }
    public Transform Templates { get; }
    public DestructionEffects Effects { get; }
    public NotFlamingUI Warning { get; }

    public static WeaponRange Open(GameHost host)
    {
        var w = Wreckage.Make();
        Wreckage.Ground();
        var panel = new GameObject("NotFlamingWarning");
        panel.SetActive(false);
        var warning = Build.Component<NotFlamingUI>("NotFlamingUI", n => n.NotFlamingWarning = panel);
        var templates = GameplayBuild.Templates();
        var range = new WeaponRange(w, templates, DestructionEffects.Build(templates), warning);
        host.Step();
        return range;
    }

    /// <summary>The destroying phase, once the blocks stand (a phase switch with nothing built stays in building).</summary>
    public void StartDestroying(GameHost host) => Wreckage.StartDestroying(host);

    /// <summary>A block of <paramref name="kind"/> standing with its centre at <paramref name="at"/>.</summary>
    public Block Stand(int kind, Vector3 at)
    {
        var block = Wreckage.Scene.Pool.GetObjAt(Wreckage.Scene.Kinds[kind], at)!;
        block.AddBlockToSaveList();
        return block;
    }

    public static bool Wrecked(Block block) => Wreckage.WreckOf(block).ObjectIsDestroying;
}
