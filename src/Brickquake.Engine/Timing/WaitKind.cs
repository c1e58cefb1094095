/*
 * Records what a suspended routine waits for, so TickFrame can test it.
 */
namespace Brickquake.Engine;

internal enum WaitKind { NextFrame, GameSeconds, RealSeconds, FixedStep, EndOfFrame, Routine, Custom }
