/*
 * Drives CommandLine.Run with argument lists and checks its exit code, its two text outputs and
 * the options it hands on. The Run helper passes a callback in place of the game, which stores the
 * options in _ran, so a test can tell whether a launch was reached at all.
 */
using Tessimo.Desktop;

namespace Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Stays null until the callback runs. xUnit builds a new instance for each test case, so no
    /// value carries over from an earlier one.
    /// </summary>
    private LaunchOptions? _ran;

    private (int Exit, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exit = CommandLine.Run(args, options =>
        {
            _ran = options;
            // The callback reports success, so a non-zero exit code in these tests comes from the
            // command line handling itself.
            return 0;
        }, output, error);
        return (exit, output.ToString(), error.ToString());
    }

    [Fact]
    public void Every_option_is_read_into_the_launch_options()
    {
        var (exit, _, error) = Run("--scene", "Smoke", "--level", "7", "--data-dir", "/tmp/t", "--window", "720x1280",
            "--frames", "240", "--screenshot", "out/shot.png", "--autoplay");

        Assert.Equal(0, exit);
        Assert.Equal("", error);
        // Given is copied from the result, so this comparison proves nothing about it; the asserts
        // below check it separately. Its count of 7 includes the flag --autoplay, which has no
        // value and is stored as "true".
        Assert.Equal(new LaunchOptions
        {
            Scene = "Smoke",
            Level = 7,
            DataDir = "/tmp/t",
            Window = new WindowSize(720, 1280),
            Frames = 240,
            Screenshot = "out/shot.png",
            Autoplay = true,
            Given = _ran!.Given,
        }, _ran);
        Assert.Equal("7", _ran.Given["level"]);
        Assert.Equal("true", _ran.Given["autoplay"]);
        Assert.Equal(7, _ran.Given.Count);
    }

    [Fact]
    public void Without_options_the_game_starts_in_a_portrait_window_and_runs_until_closed()
    {
        Assert.Equal(0, Run().Exit);

        Assert.Equal(new WindowSize(540, 960), _ran!.Window);
        Assert.Null(_ran.Frames);
        Assert.Null(_ran.Scene);
        Assert.Empty(_ran.Given);
    }

    /// <summary>
    /// The rows cover an unknown option, values out of range or malformed, a missing value and a
    /// stray word. 50x50 has the right form and is still refused, so the size itself is checked
    /// too.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--level", "-3")]
    [InlineData("--window", "540")]
    [InlineData("--window", "50x50")]
    [InlineData("--window", "540x960x3")]
    [InlineData("--frames")]
    [InlineData("stray")]
    public void A_wrong_option_or_value_is_explained_on_stderr_with_exit_code_2(params string[] args)
    {
        var (exit, output, error) = Run(args);

        Assert.Equal(2, exit);
        Assert.Null(_ran);
        Assert.Equal("", output);
        Assert.Contains("--help", error);
        Assert.StartsWith("tessimo: ", error);
    }

    [Fact]
    public void A_bad_window_size_says_what_is_expected()
    {
        var (_, _, error) = Run("--window", "big");

        Assert.Contains("'big'", error);
        Assert.Contains("WxH", error);
    }

    [Fact]
    public void Help_lists_every_option_and_runs_nothing()
    {
        var (exit, output, _) = Run("--help");

        Assert.Equal(0, exit);
        Assert.Null(_ran);
        foreach (var option in new[] { "--scene", "--level", "--data-dir", "--window", "--frames", "--screenshot", "--autoplay" })
        {
            Assert.Contains(option, output);
        }
    }

    /// <summary>
    /// The last row separates the numbers with the multiplication sign, not a letter.
    /// </summary>
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("720X1280", 720, 1280)]
    [InlineData("1080×1920", 1080, 1920)]
    public void Window_sizes_read_with_either_x(string text, int width, int height) =>
        Assert.Equal(new WindowSize(width, height), WindowSize.Parse(text));
}
