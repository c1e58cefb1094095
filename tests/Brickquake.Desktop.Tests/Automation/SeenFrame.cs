namespace Brickquake.Desktop.Tests.Automation;

using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.UI;

/// <summary>What the game's scripts saw in one frame.</summary>
internal sealed record SeenFrame(int Frame, double Time, bool SpaceDown, bool Space, bool SpaceUp, bool WDown, bool W, bool WUp,
    bool MouseDown, bool Mouse, bool MouseUp, bool RightDown, Vector2 Position, Vector2 Delta, float Wheel, string Text, Touch[] Touches, bool Focused);
