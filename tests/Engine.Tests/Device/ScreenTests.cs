/*
 * Checks that Screen.Changed fires at most once a frame, before the updates, and only if the size
 * differs from the last one announced. The handler writes into HookRecorder's journal, so
 * announcements and component hooks share one order.
 */
using Engine.Core;
using Engine.Device;
using Engine.Hosting;
using Engine.Tests.Core;

namespace Engine.Tests.Device;

[Collection("Engine")]
public sealed class ScreenTests
{
    private readonly GameHost _host = new();

    public ScreenTests()
    {
        HookRecorder.Journal.Clear();
        new SceneObject("Reader").AddComponent<HookRecorder>();
        Screen.Changed += () => HookRecorder.Journal.Add($"Changed {Screen.Width}x{Screen.Height}");
        // The first frame uses up the one-time hooks such as Awake and Start; clearing afterwards
        // leaves only what the test causes.
        _host.Step();
        HookRecorder.Journal.Clear();
    }

    private List<string> Announced => HookRecorder.Journal.Where(line => line.StartsWith("Changed")).ToList();

    [Fact]
    public void A_size_set_between_two_frames_is_announced_once_before_the_next_frames_updates()
    {
        Screen.Width = 400;
        Screen.Height = 800;
        _host.Step();
        _host.Step();

        Assert.Equal(["Changed 400x800", "Reader.Update", "Reader.LateUpdate", "Reader.Update", "Reader.LateUpdate"], HookRecorder.Journal);
    }

    [Fact]
    public void A_frame_whose_size_came_back_to_the_last_one_announced_announces_nothing()
    {
        Screen.Width = 960;
        // The size is compared when the frame starts, not at each assignment, so a change that is
        // undone in between goes unnoticed.
        Screen.Width = Screen.DefaultWidth;
        _host.Step();

        Assert.Empty(Announced);
    }

    [Fact]
    public void Each_new_size_is_announced_in_the_frame_after_it_was_set()
    {
        Screen.Height = 540;
        _host.Step();
        _host.Step();
        Screen.Width = 960;
        _host.Step();

        // The default width is 540, so setting only the height gives 540x540. The second step
        // changed nothing and adds no line.
        Assert.Equal(["Changed 540x540", "Changed 960x540"], Announced);
    }
}
