namespace Brickquake.Content.Particles;

using System.Numerics;

/// <summary>An effect made under another: where it sits at the parent's scale 1, and how big it is beside it.</summary>
public readonly record struct ParticlePresetChild(ParticlePreset Preset, Vector3 Offset, float Scale = 1f);
