namespace Brickquake.Desktop.Diagnostics;

/// <summary>
/// One window frame's figures: its wall time split into physics, logic, drawing (until the
/// rasteriser is done) and presenting (the swap), what was drawn, how much the physics moves, and
/// when the frame ended counted from the process start.
/// </summary>
public readonly record struct FrameStats(
    int Frame,
    double SinceStartMs,
    double FrameMs,
    double PhysicsMs,
    double LogicMs,
    double DrawMs,
    double PresentMs,
    int Steps,
    int DrawCalls,
    int Triangles,
    int BodiesAwake,
    string Scene);
