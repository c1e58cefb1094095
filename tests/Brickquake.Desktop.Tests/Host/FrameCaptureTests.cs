/*
 * Drives FrameCaptureQueue by hand through the steps of a frame: BeginFrame, a read of
 * DrawInterface, ServeGameFrame, then ServeWindowFrame. The queue writes pictures through a
 * delegate, which here records the path or creates a small file, so no window is needed.
 * ScreenCapture sits on top: it picks the file name at once, and the picture follows when a later
 * frame serves it.
 */
namespace Brickquake.Desktop.Tests.Host;

using Brickquake.Desktop.Host;
using Brickquake.Desktop.Tests.Support;

/// <summary>Which pictures a frame serves, and where the game's pictures are kept.</summary>
public class FrameCaptureTests
{
    [Fact]
    public void Pictures_with_and_without_the_interface_are_taken_on_separate_frames_in_order()
    {
        var written = new List<string>();
        var queue = new FrameCaptureQueue(path => { written.Add(path); return true; });
        queue.Request(new FrameCapture("window", includeInterface: true, includeOverlay: true));
        queue.Request(new FrameCapture("clean", includeInterface: false, includeOverlay: true));
        queue.Request(new FrameCapture("game", includeInterface: true, includeOverlay: false));
        queue.Request(new FrameCapture("clean-game", includeInterface: false, includeOverlay: false));

        var frames = new List<(bool Interface, string Shots)>();
        // Two frames serve all four requests; the third shows that nothing is taken twice and that
        // the interface comes back.
        for (int i = 0; i < 3; i++)
        {
            queue.BeginFrame();
            bool withInterface = queue.DrawInterface;
            queue.ServeGameFrame();
            // The bar separates what was written at the game stage from what was written at the
            // window stage. Of the four, only "window" waits for the second; "clean" goes with the
            // game's pictures although it asks for the overlay.
            written.Add("|");
            queue.ServeWindowFrame();
            frames.Add((withInterface, string.Join(' ', written)));
            written.Clear();
        }
        // The game's own pictures come before the window's card is drawn over the frame.
        Assert.Equal(new[] { (true, "game | window"), (false, "clean clean-game |"), (true, "|") }, frames);
        Assert.Equal(0, queue.Pending);
    }

    [Fact]
    public void A_frame_settles_whether_it_shows_the_interface_when_first_asked()
    {
        var written = new List<string>();
        var queue = new FrameCaptureQueue(path => { written.Add(path); return true; });
        queue.BeginFrame();
        // This read fixes the answer for the frame, which is why the request below cannot change
        // it.
        Assert.True(queue.DrawInterface);
        // Asked for after the interface was drawn: it must wait for a frame drawn without it.
        queue.Request(new FrameCapture("clean", includeInterface: false, includeOverlay: true));
        Assert.True(queue.DrawInterface);
        queue.ServeGameFrame();
        queue.ServeWindowFrame();
        // The request stays queued: this frame was drawn with the interface and cannot serve it.
        Assert.Empty(written);
        queue.BeginFrame();
        Assert.False(queue.DrawInterface);
        queue.ServeGameFrame();
        Assert.Equal(new[] { "clean" }, written);
    }

    [Fact]
    public void The_game_s_pictures_get_safe_unique_names_in_their_folder_and_say_when_written()
    {
        using var dir = new TempFolder();
        string folder = dir.File("Pictures/Brickquake");
        var queue = new FrameCaptureQueue(path =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, new byte[] { 1 });
            return true;
        });
        var capture = new ScreenCapture(queue, folder);
        Directory.CreateDirectory(folder);
        // A file already on disk takes the plain name, so the first capture has to become "castle
        // (2)".
        File.WriteAllBytes(Path.Combine(folder, "castle.png"), Array.Empty<byte>());

        var done = new List<bool>();
        string a = capture.Capture("castle", includeInterface: true, done.Add);
        // An extension in the name is not doubled. Nothing has been written yet, so "castle (2)"
        // is taken merely by being queued, and this one gets (3).
        string b = capture.Capture("castle.png", includeInterface: false, done.Add);
        // The path parts end up inside the file name, so the picture stays in the folder.
        string c = capture.Capture("../../castle", includeInterface: true, done.Add);
        Assert.Equal(Path.Combine(folder, "castle (2).png"), a);
        Assert.Equal(Path.Combine(folder, "castle (3).png"), b);
        Assert.Equal(Path.Combine(folder, "_._castle.png"), c);

        // Two frames are needed, because b wants no interface and the other two want it.
        for (int i = 0; i < 2; i++)
        {
            queue.BeginFrame();
            // Read for its effect: it settles whether this frame has the interface, as drawing
            // would.
            _ = queue.DrawInterface;
            queue.ServeGameFrame();
            queue.ServeWindowFrame();
        }
        Assert.Equal(new[] { true, true, true }, done);
        Assert.All(new[] { a, b, c }, p => Assert.True(File.Exists(p), p));
        // Three new pictures and the empty castle.png from before, which was not overwritten by a
        // second name.
        Assert.Equal(4, Directory.GetFiles(folder).Length);
    }
}
