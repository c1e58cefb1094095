namespace Brickquake.Content.Creatures;

using Brickquake.Content.Sounds;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Npc;

/// <summary>One kind of combat unit the inventory offers: how it fights, walks, looks and sounds.</summary>
/// <param name="Name">The kind's name in the block catalogue.</param>
/// <param name="Type">Whom it fights and how.</param>
/// <param name="Model">Builds its body under the unit.</param>
/// <param name="Voice">What it says now and then while it roams.</param>
/// <param name="Speed">Its walking speed factor.</param>
/// <param name="Face">Its inventory picture, row by row from the top: a letter per pixel, a colour per letter.</param>
public sealed record CreatureKind(
    string Name,
    UnitMovement.UnitType Type,
    Func<Transform, CreatureModel> Model,
    Func<CreatureSounds, AudioClip> Voice,
    float Speed,
    string[] Face,
    IReadOnlyDictionary<char, Color> Colours);
