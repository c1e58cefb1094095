/*
 * Copies the input state into a list on each Update, so a test can step a world and then check
 * frame by frame what a script in it would have read.
 */
namespace Brickquake.Desktop.Tests.Automation;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

/// <summary>Notes what the game's scripts see of the input, frame by frame.</summary>
internal sealed class FrameRecorder : Behaviour
{
    public readonly List<SeenFrame> Frames = new();

    protected override void Update()
    {
        var i = World.Input;
        // ToArray gives each record its own copy of the touches, so later frames cannot alter it.
        Frames.Add(new SeenFrame(World.Time.frameCount, World.Time.realtimeAsDouble,
            i.GetKeyDown(Key.Space), i.GetKey(Key.Space), i.GetKeyUp(Key.Space),
            i.GetKeyDown(Key.W), i.GetKey(Key.W), i.GetKeyUp(Key.W),
            i.GetMouseButtonDown(0), i.GetMouseButton(0), i.GetMouseButtonUp(0), i.GetMouseButtonDown(1),
            i.MousePosition, i.MouseDelta, i.Wheel, i.InputString, i.Touches.ToArray(), i.Focused));
    }
}
