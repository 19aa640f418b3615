/*
 * Checks which frames the FrameStream sources report to their subscribers. The fixture steps
 * frames and drives a simulated pointer, and each subscriber collects the frame numbers it
 * receives, so the expected lists are simply frame counts since the fixture started.
 */
using System.Numerics;
using Vantori.Engine.Gestures;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Gestures;

[Collection(EngineCollection.Name)]
public sealed class FrameStreamTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Every_frame_is_heard_until_the_subscription_is_disposed()
    {
        var heard = new List<long>();
        _f.Step(2);
        // Frames 1 and 2 have already run, so the first number heard is 3; frames 6 and 7 come
        // after the disposal.
        var sub = FrameStream.EveryUpdate().Subscribe(heard.Add);
        _f.Step(3);
        sub.Dispose();
        _f.Step(2);
        Assert.Equal([3L, 4L, 5L], heard);
    }

    [Fact]
    public void The_pointer_down_stream_hears_only_press_frames_and_first_ends_after_one()
    {
        var presses = new List<long>();
        var first = new List<long>();
        using var sub = FrameStream.EveryPointerDown().Subscribe(presses.Add);
        // This subscription is not disposed by hand: First ends it after frame 2, so the press in
        // frame 5 must not reach it.
        FrameStream.EveryPointerDown().First().Subscribe(first.Add);
        _f.Pointer.Position = new Vector2(10, 10);
        _f.Step(); // 1
        _f.Pointer.Press();
        _f.Step(); // 2: down
        _f.Step(); // 3: held
        _f.Pointer.Release();
        _f.Step(); // 4
        _f.Pointer.Press();
        _f.Step(); // 5: down again
        Assert.Equal([2L, 5L], presses);
        Assert.Equal([2L], first);
    }
}
