/*
 * Checks the burst effect frame by frame: the flash, the optional confetti and sparkles, the extra
 * particle template, and the clean-up at the end. A test changes settings first, since Play builds
 * the particles from them, then calls Play and steps the host while reading Particles and the
 * scene objects behind them. The flash is the first particle, so tests on the others skip index 0.
 * Tests that need another template write it to a temporary content folder and create a host rooted
 * there before they call Play.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Engine.Timing;

namespace Zavrel.Tests.Fx;

/// <summary>Bursts from the shipped template with the built-in settings, which the tests change.</summary>
[Collection("Engine")]
public sealed class BurstFxTests
{
    private static readonly Vector3 Spot = new(1f, 2f, 0f);

    private readonly GameHost _host = LevelContent.Host();

    /// <summary>
    /// Looks up the live root objects on each access, so an empty list means that the burst has
    /// removed itself.
    /// </summary>
    private static List<SceneObject> Bursts => UiFixture.Roots("Burst");

    [Fact]
    public void With_the_built_in_settings_the_burst_is_a_flash_that_stays_put_grows_from_half_to_twice_its_size_and_fades()
    {
        var burst = BurstFx.Play(Spot)!;
        var flash = burst.flash!;
        // Taken before the first step, while the flash still has its full size; the ratios below
        // are measured against it.
        var baseScale = flash.Transform.LocalScale.X;
        var place = flash.Transform.Position;
        var scales = new List<float>();
        var alpha = 1f;
        while (burst.IsAlive())
        {
            _host.Step();
            // The step may be the one that ends the burst, after which its flash must not be read
            // any more.
            if (!burst.IsAlive()) break;
            scales.Add(flash.Transform.LocalScale.X / baseScale);
            alpha = flash.color.A;
            // The scale tells how far its life has come; the fade eases out: alpha × (1 − k²).
            var k = (scales[^1] - 0.5f) / 1.5f;
            // The scale runs as 0.5 + 1.5k, so k is solved from it. At a ratio of 1.25, k is 0.5
            // and the alpha 0.75 of the flash colour's.
            Assert.Equal(ZavSettings.Get().burstFlashColor.A * (1f - k * k), alpha, 3);
            Assert.Equal(place, flash.Transform.Position);
            Assert.Equal(Quaternion.Identity, flash.Transform.LocalRotation);
        }

        Assert.Single(burst.Particles);
        Assert.InRange(scales[0], 0.5f, 0.55f);
        Assert.Equal(2f, scales.Max(), 4);
        Assert.Equal(0f, alpha, 4);
        Assert.Equal(ZavSettings.Get().burstFlashColor.WithAlpha(0f), flash.color);
        Assert.Empty(Bursts);
    }

    [Fact]
    public void A_burst_length_of_zero_lives_0_1_seconds_and_goes_once_its_age_passes_0_12()
    {
        ZavSettings.Get().burstSeconds = 0f;

        BurstFx.Play(Spot);
        // An age of 0.115 is past the life of 0.1 but below 0.12, so the burst is still there; the
        // next step takes it to 0.125 and it goes.
        _host.Step(0.115f);
        var alive = Bursts.Count;
        _host.Step(0.01f);

        Assert.Equal(0.1f, BurstFx.Life);
        Assert.Equal((1, 0), (alive, Bursts.Count));
    }

    [Fact]
    public void Eight_confetti_pieces_take_the_six_colours_in_turn()
    {
        var settings = ZavSettings.Get();
        settings.burstConfetti = 8;

        var burst = BurstFx.Play(Spot)!;

        var colors = settings.burstColors;
        // Piece i takes colour i modulo 6, so the seventh and eighth pieces start over at 0 and 1.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 0, 1 }.Select(i => colors[i]), burst.Particles.Skip(1).Select(p => p.c));
        Assert.All(burst.Particles.Skip(1), p => Assert.Equal(p.c, p.sr.color));
        // The template's own confetti part is only the source of the copies and stays inactive, so
        // only active children count as pieces.
        Assert.Equal(8, burst.Owner.Transform.Children.Count(c => c.Owner.Name == "Confetti" && c.Owner.ActiveSelf));
        Assert.False(burst.confetti!.Owner.ActiveSelf);
    }

    [Fact]
    public void Without_a_colour_list_the_confetti_is_white()
    {
        var settings = ZavSettings.Get();
        settings.burstConfetti = 3;
        // An empty list offers no colour to take in turn, so the pieces must fall back to white
        // instead of failing.
        settings.burstColors = [];

        var burst = BurstFx.Play(Spot)!;

        Assert.All(burst.Particles.Skip(1), p => Assert.Equal(Color.White, p.c));
    }

    [Fact]
    public void Sparkles_fly_out_with_an_upward_push_then_fall_and_fade()
    {
        var settings = ZavSettings.Get();
        settings.burstSparkles = 6;

        var burst = BurstFx.Play(Spot)!;
        var sparkles = burst.Particles.Skip(1).ToList();
        // Start speeds and places are kept before time runs; the loop compares them with the state
        // half a second later. There, i + 1 steps over the flash.
        var starts = sparkles.ConvertAll(p => p.v);
        var places = sparkles.ConvertAll(p => p.sr.Transform.LocalPosition);
        _host.RunSeconds(0.5f);

        Assert.Equal(6, sparkles.Count);
        for (var i = 0; i < sparkles.Count; i++)
        {
            // Taking the upward push of 1.2 out again leaves the plain outward speed, which lies
            // between 0.88 and 2.64.
            var speed = new Vector2(starts[i].X, starts[i].Y - 1.2f).Length();
            Assert.InRange(speed, 0.4f * 2.2f - 1e-4f, 1.2f * 2.2f + 1e-4f);
            Assert.Equal(starts[i].Y - 3.5f * 0.5f, burst.Particles[i + 1].v.Y, 3);
            // Out at its own speed sideways; upward it falls behind its start speed as gravity pulls.
            var moved = sparkles[i].sr.Transform.LocalPosition - places[i];
            Assert.Equal(starts[i].X * 0.5f, moved.X, 3);
            // Gravity over half a second pulls 0.4375 down in exact motion, and 0.875 if its full
            // speed held all the time. Stepping by frames lands between the two.
            Assert.InRange(moved.Y, starts[i].Y * 0.5f - 3.5f * 0.5f * 0.5f, starts[i].Y * 0.5f - 3.5f * 0.5f * 0.5f / 2f);
            Assert.Equal(0f, moved.Z);
            Assert.InRange(sparkles[i].spin, -360f, 360f);
            // Half a second at 360 degrees per second is at most 180, so the angle between the
            // rotations is never ambiguous.
            Assert.Equal(MathF.Abs(sparkles[i].spin) * 0.5f, MathX.Angle(Quaternion.Identity, sparkles[i].sr.Transform.LocalRotation), 1);
            Assert.True(burst.Particles[i + 1].sr.color.A < sparkles[i].c.A);
            var flash = settings.burstFlashColor;
            Assert.True(sparkles[i].c.R >= flash.R && sparkles[i].c.B >= flash.B);
        }
        // Without this the spin checks above would also pass if no sparkle turned at all.
        Assert.Contains(sparkles, p => MathF.Abs(p.spin) > 1f);
    }

    [Fact]
    public void Without_a_sparkle_part_in_the_template_no_sparkles_come_and_nothing_complains()
    {
        using var content = new TempContent();
        content.Write("Zavrel/Fx/Burst.json", """
            { "name": "Burst", "components": [ { "$type": "BurstFx", "flash": "Flash" } ],
              "children": [ { "name": "Flash", "components": [ { "$type": "SpriteRenderer" } ] } ] }
            """);
        new GameHost(new HostOptions { Clock = new ManualClock(), ContentRoot = content.Root });
        ZavSettings.Get().burstSparkles = 3;
        // Opened after the host is created, so that only lines from playing the burst are caught.
        using var log = new LogCapture();

        var burst = BurstFx.Play(Spot)!;
        _host.RunFrames(3);

        Assert.Single(burst.Particles);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_every_particle_and_the_burst_age()
    {
        var settings = ZavSettings.Get();
        settings.burstSparkles = 3;
        settings.burstConfetti = 3;
        var burst = BurstFx.Play(Spot)!;
        // One frame first, so the snapshot shows particles already under way and not their
        // starting state.
        _host.Step();
        var before = Snapshot(burst);

        Time.TimeScale = 0f;
        _host.RunSeconds(5f);

        Assert.Equal(before, Snapshot(burst));
        Time.TimeScale = 1f;
        // Had the age gone on during the frozen 5 seconds, that alone would have ended the burst;
        // now it ends only once time runs again.
        _host.RunSeconds(2f);
        Assert.Empty(Bursts);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Every_object_of_the_burst_inactive_parts_included_goes_on_the_given_layer(int layer)
    {
        using var content = new TempContent();
        // Each part has a layer of its own, 3 to 6, none equal to a tested one, so a part that was
        // missed would show. The row with 0 proves that 0 is applied like any other layer.
        content.Write("Zavrel/Fx/Burst.json", """
            { "name": "Burst", "layer": 3, "components": [ { "$type": "BurstFx", "flash": "Flash", "sparkle": "Sparkle" } ],
              "children": [ { "name": "Flash", "layer": 4, "components": [ { "$type": "SpriteRenderer" } ] },
                            { "name": "Sparkle", "layer": 5, "active": false, "components": [ { "$type": "SpriteRenderer" } ],
                              "children": [ { "name": "Shine", "layer": 6 } ] } ] }
            """);
        new GameHost(new HostOptions { Clock = new ManualClock(), ContentRoot = content.Root });
        ZavSettings.Get().burstSparkles = 2;

        var burst = BurstFx.Play(Spot, layer, 2f)!;

        var all = new List<SceneObject>();
        Collect(burst.Owner, all);
        // The root, Flash, the inactive Sparkle and its Shine make 4; two sparkle copies, each
        // with a Shine, add 4 more.
        Assert.Equal(8, all.Count);
        Assert.All(all, node => Assert.Equal(layer, node.Layer));
        Assert.Equal(new Vector3(2f), burst.Transform.LocalScale);
        Assert.Equal(Spot, burst.Transform.Position);
    }

    [Fact]
    public void Without_the_template_the_burst_warns_and_starts_nothing_not_even_the_extra_particles()
    {
        using var content = new TempContent();
        content.Write("Extra.json", """{ "name": "Extra" }""");
        new GameHost(new HostOptions { Clock = new ManualClock(), ContentRoot = content.Root });
        // Set on purpose although the burst template itself is absent, to show that the extra
        // particles do not start alone.
        ZavSettings.Get().burstPrefab = Engine.Content.Resources.Load<Engine.Content.Template>("Extra");
        using var log = new LogCapture();

        var burst = BurstFx.Play(Spot);

        Assert.Null(burst);
        Assert.Empty(UiFixture.Roots("Extra"));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning &&
            line.Message == "[Zavrel] Resources/Zavrel/Fx/Burst prefab is missing - burst skipped.");
    }

    [Fact]
    public void The_extra_particle_template_joins_the_burst_and_goes_after_twice_its_life()
    {
        using var content = new TempContent();
        content.Write("Extra.json", """{ "name": "Extra", "layer": 2 }""");
        content.Write("Zavrel/Fx/Burst.json", """{ "name": "Burst", "components": [ { "$type": "BurstFx" } ] }""");
        new GameHost(new HostOptions { Clock = new ManualClock(), ContentRoot = content.Root });
        ZavSettings.Get().burstPrefab = Engine.Content.Resources.Load<Engine.Content.Template>("Extra");

        BurstFx.Play(Spot, 9);
        var extra = UiFixture.Roots("Extra").Single();
        // Twice the life of 1.1 is 2.2 seconds: the object is checked at about 2.15 and again at
        // about 2.25.
        _host.RunSeconds(2f * 1.1f - 0.05f);
        var stayed = extra.IsAlive();
        _host.RunSeconds(0.1f);

        Assert.Equal((9, Spot), (extra.Layer, extra.Transform.Position));
        Assert.True(stayed);
        Assert.False(extra.IsAlive());
    }

    /// <summary>
    /// Copies the values out, so two snapshots compare by content and later frames do not alter the
    /// first.
    /// </summary>
    private static List<(Vector3, Quaternion, float)> Snapshot(BurstFx burst) =>
        burst.Particles.Select(p => (p.sr.Transform.LocalPosition, p.sr.Transform.LocalRotation, p.sr.color.A)).ToList();

    /// <summary>
    /// Walks the whole tree depth first without asking whether a node is active, so hidden parts
    /// are checked too.
    /// </summary>
    private static void Collect(SceneObject node, List<SceneObject> into)
    {
        into.Add(node);
        foreach (var child in node.Transform.Children) Collect(child.Owner, into);
    }
}
