namespace Brickquake.Content.Creatures;

using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>A creature's body as its animation and its flash need it: the limbs in their swing sets and every renderer.</summary>
public sealed record CreatureModel(
    GameObject Body,
    Transform[] LegsA,
    Transform[] LegsB,
    Transform[] Arms,
    MeshRenderer[] Renderers,
    MeshRenderer Main);
