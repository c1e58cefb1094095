namespace Brickquake.Engine.Rendering;

/// <summary>
/// What a camera wipes before it draws: everything, showing the sky (or its background colour when
/// the world has no sky); everything, to its background colour; only the depth, so it draws over
/// what earlier cameras left (a held weapon never sinks into a wall); or nothing at all.
/// </summary>
public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }
