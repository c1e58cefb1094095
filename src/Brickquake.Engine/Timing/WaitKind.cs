/*
 * Records what a Coroutine waits for, so TickFrame can test it.
 */
namespace Brickquake.Engine.Timing;

internal enum WaitKind { NextFrame, GameSeconds, RealSeconds, FixedStep, EndOfFrame, Routine, Custom }
