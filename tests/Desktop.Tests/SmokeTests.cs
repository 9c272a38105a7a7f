using Engine.Maths;
using Tessimo.Desktop.Smoke;

namespace Desktop.Tests;

/// <summary>What the smoke scene's last frame must show: cubes in the upper half, the ball below them with its
/// world label, the panel with its bar and outlined text at the bottom, the sky around.</summary>
public sealed class SmokeTests : IClassFixture<SmokeRun>
{
    private readonly SmokeRun _run;

    public SmokeTests(SmokeRun run) => _run = run;

    private Screenshot Shot
    {
        get
        {
            Assert.True(_run.ExitCode == 0, $"The game exited with {_run.ExitCode}; it said:\n{_run.Output}");
            Assert.True(File.Exists(_run.ScreenshotPath), $"No screenshot was written; the game said:\n{_run.Output}");
            return Screenshot.Load(_run.ScreenshotPath);
        }
    }

    [DisplayFact]
    public void The_game_runs_the_smoke_scene_and_writes_a_picture_that_is_not_blank()
    {
        var shot = Shot;

        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 200, $"only {shot.DistinctColours()} colours");
        Assert.Contains("frames a second", _run.FrameRateLine);
    }

    [DisplayFact]
    public void Every_cube_colour_shows_in_the_upper_half_and_none_below_it()
    {
        var shot = Shot;

        foreach (var colour in SmokeBody.Colors)
        {
            var hue = Screenshot.Hsv(Bytes(colour)).Hue;
            var above = shot.Share(0.1, 0.55, p => IsCube(p, hue));
            var below = shot.Share(0.62, 0.75, p => IsCube(p, hue));
            Assert.True(above > 0.02, $"cube hue {hue:F0}° covers {above:P1} of the upper half");
            Assert.True(below < 0.005, $"cube hue {hue:F0}° covers {below:P1} below the body");
        }
        Assert.True(shot.Share(0.2, 0.5, p => !Screenshot.Near(p, Bytes(SmokeScene.Sky))) > 0.5, "the body does not fill the upper half");
    }

    [DisplayFact]
    public void The_panel_with_its_bar_and_outlined_white_text_sits_at_the_bottom()
    {
        var shot = Shot;

        Assert.True(shot.Share(0.8, 0.97, p => Screenshot.Near(p, Bytes(SmokeScene.Panel))) > 0.25, "no panel at the bottom");
        Assert.True(shot.Share(0.8, 0.97, p => Screenshot.Near(p, Bytes(SmokeScene.Bar), 24)) > 0.02, "no filled bar in the panel");
        Assert.True(shot.Share(0.8, 0.9, p => p.R > 235 && p.G > 235 && p.B > 235) > 0.01, "no white text in the panel");
        Assert.True(shot.Share(0.8, 0.9, p => p.R < 30 && p.G < 30 && p.B < 30) > 0.005, "no dark outline around the text");
        Assert.True(shot.Share(0.0, 0.75, p => Screenshot.Near(p, Bytes(SmokeScene.Panel))) < 0.001, "panel colour above the panel");
    }

    [DisplayFact]
    public void The_bar_shows_the_fill_it_took_after_the_panel_had_stood_still()
    {
        var shot = Shot;

        // The fill grows from the track's left end: at its late amount the bar's middle lies past a quarter of the
        // window, at its early amount well short of it.
        var middle = shot.MeanX(0.8, 0.97, p => Screenshot.Near(p, Bytes(SmokeScene.Bar), 24));
        Assert.True(middle > 0.25 * shot.Width,
            $"the bar's middle is at x = {middle:F0}: the panel still shows its fill from before frame {SmokeScene.BarChangeFrame}");
    }

    [DisplayFact]
    public void The_sky_shows_around_the_body_and_the_ball_flies_below_it()
    {
        var shot = Shot;

        Assert.True(shot.Share(0.0, 0.08, p => Screenshot.Near(p, Bytes(SmokeScene.Sky))) > 0.9, "the top is not the camera's clear colour");
        Assert.True(shot.Share(0.58, 0.78, IsBall) > 0.001, "no orange ball below the body");
        // At the last frame the ball's orbit has carried it to the left (x < 0): a mirrored x would show it on the right.
        Assert.True(shot.MeanX(0.58, 0.78, IsBall) < 0.4 * shot.Width, "the ball is not on the left");
    }

    [DisplayFact]
    public void A_world_label_shows_in_the_open_and_is_hidden_behind_the_cubes_in_front_of_it()
    {
        var shot = Shot;

        Assert.True(shot.Share(0.58, 0.78, IsLabel) > 0.0003, "the ball's label does not show");
        Assert.True(shot.Share(0.1, 0.55, IsLabel) < 0.0005, "the label inside the block shows through its cubes");
    }

    [DisplayFact]
    public void A_world_label_that_stood_still_and_then_changed_shows_as_it_is_now_with_its_outline_around_it()
    {
        var shot = Shot;

        Assert.True(shot.Share(0.75, 0.8, p => IsColour(p, SmokeSign.LateColor)) > 0.002, "the still label does not show its new colour");
        Assert.True(shot.Share(0.75, 0.8, p => IsColour(p, SmokeSign.EarlyColor)) < 0.0003,
            $"the still label shows its colour from before frame {SmokeScene.BarChangeFrame}");
        Assert.True(shot.Share(0.75, 0.8, p => p.R < 50 && p.G < 60 && p.B < 90) > 0.002, "no dark outline around the still label");
    }

    private static bool IsColour((byte R, byte G, byte B) pixel, Color colour) => Screenshot.HasHue(pixel, Screenshot.Hsv(Bytes(colour)).Hue, 12);

    [DisplayFact]
    public void The_backdrop_far_behind_shows_in_its_place_in_the_colour_it_took_after_standing_still()
    {
        var shot = Shot;

        // Until halfway through the run the backdrop was another colour, long enough for the window to keep it.
        Assert.True(shot.Share(0.725, 0.785, p => Screenshot.Near(p, Bytes(SmokeBackdrop.Late))) > 0.12,
            "the backdrop does not show in its late colour in the lower left");
        Assert.True(shot.Share(0.0, 1.0, p => Screenshot.Near(p, Bytes(SmokeBackdrop.Early))) < 0.0005,
            "the backdrop still shows the colour it had before it changed");
        Assert.True(shot.MeanX(0.725, 0.785, p => Screenshot.Near(p, Bytes(SmokeBackdrop.Late))) < 0.3 * shot.Width,
            "the backdrop is not on the left");
        Assert.True(shot.Share(0.0, 0.7, p => Screenshot.Near(p, Bytes(SmokeBackdrop.Late))) < 0.0005,
            "the backdrop's colour shows above its place");
    }

    private static bool IsLabel((byte R, byte G, byte B) pixel) => Screenshot.HasHue(pixel, 300, 10, 0.6);

    private static bool IsBall((byte R, byte G, byte B) pixel) => Screenshot.HasHue(pixel, 25, 12, 0.7);

    /// <summary>A pixel of the cube colour with that hue, lit or shaded; the sky is as saturated as the palest cube.</summary>
    private static bool IsCube((byte R, byte G, byte B) pixel, double hue) =>
        Screenshot.HasHue(pixel, hue, 14, 0.45) && !Screenshot.Near(pixel, Bytes(SmokeScene.Sky), 20);

    private static (byte R, byte G, byte B) Bytes(Color colour)
    {
        var (r, g, b, _) = colour.ToBytes();
        return (r, g, b);
    }
}
