namespace Brickquake.Desktop.Rendering;

using System.Numerics;

/// <summary>Where the eye is and which ways are right, up and ahead for it: what billboards turn to face.</summary>
internal readonly record struct ViewFrame(Vector3 Eye, Vector3 Right, Vector3 Up, Vector3 Forward);
