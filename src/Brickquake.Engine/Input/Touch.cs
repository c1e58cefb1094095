namespace Brickquake.Engine.Input;

using System.Numerics;

/// <summary>One finger on the screen (or the mouse standing in for one).</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
