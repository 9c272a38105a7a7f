/*
 * Launches icons toward a counter through ZavFx.CoinFly, or StarFlight directly, and steps the
 * host by chosen times to look at them on the way, on landing and afterwards. A landing runs the
 * callback, throws out glints and, for coins, rings a sound and bounces the counter. Most expected
 * times follow from a 0.85 second flight plus 0.07 seconds of delay per coin. The engine's time,
 * settings, skin and audio recorder are static, so the tests share one xUnit collection and do not
 * run in parallel with each other.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.Ui;
using Zavrel.Tests.Settings;

namespace Zavrel.Tests.Fx;

/// <summary>Flights over the shipped flight template, from the screen's centre to a counter near the top-right corner
/// of an overlay canvas (540 × 960 pixels, half a pixel per canvas unit).</summary>
[Collection("Engine")]
public sealed class RewardFlightTests
{
    private static readonly Vector2 Centre = UiFixture.ScreenCentre;

    private readonly GameHost _host = UiFixture.UiContent();
    private readonly RectTransform _counter;
    private readonly Sprite _coin;
    /// <summary>
    /// The coin indices handed to the landing callback, in call order. xUnit builds a new instance
    /// per test, so the list starts empty.
    /// </summary>
    private readonly List<int> _landed = new();

    public RewardFlightTests()
    {
        var canvas = UiFixture.Canvas("HUD", 20);
        _counter = new RectTransform();
        new SceneObject("CoinPill", _counter).Transform.SetParent(canvas.Transform, keepWorld: false);
        // Anchored to the top-right corner: the offset of (−140, −78) units is 70 pixels left and
        // 39 down, and the size comes to 110 × 44 pixels.
        _counter.anchor = Vector2.One;
        _counter.anchoredPosition = new Vector2(-140f, -78f);
        _counter.sizeDelta = new Vector2(220f, 88f);
        _coin = Resources.Load<Sprite>("Zavrel/Sprites/coin")!;
        UiSkin.Get().coin = _coin;
        UiFixture.AddSound(ZavSfx.Coin);
    }

    /// <summary>
    /// Looked up afresh on each use, so a test that needs a flight after it may have gone has to
    /// keep the object first.
    /// </summary>
    private static List<SceneObject> Flights => UiFixture.Roots("RewardFlight");

    /// <summary>
    /// Columns are count, source, counter and sprite. The first two rows spoil only the count, the
    /// other three take away one reference each, so a failing row names the guard that broke.
    /// </summary>
    public static TheoryData<int, bool, bool, bool> NothingToFly => new()
    {
        { 0, true, true, true },
        { -2, true, true, true },
        { 3, false, true, true },
        { 3, true, false, true },
        { 3, true, true, false },
    };

    [Theory]
    [MemberData(nameof(NothingToFly))]
    public void Without_coins_source_counter_or_coin_sprite_nothing_flies_plays_or_calls_back(int count, bool source, bool counter, bool sprite)
    {
        if (!sprite) UiSkin.Get().coin = null;
        // The counter doubles as the source because only its presence matters here. The variable's
        // type also picks the CoinFly overload that takes a rect, not a screen point.
        var from = source ? _counter : null;

        ZavFx.CoinFly(from, counter ? _counter : null, count, _landed.Add);
        _host.RunSeconds(2f);

        Assert.Empty(Flights);
        Assert.Equal(0, UiFixture.Plays(ZavSfx.Coin));
        Assert.Empty(_landed);
    }

    [Fact]
    public void Three_coins_land_in_order_0_07_seconds_apart_each_ringing_the_coin_a_little_higher()
    {
        ZavFx.CoinFly(Centre, _counter, 3, _landed.Add);
        // Counted before any frame runs: all three flights exist from the call on, and the delay
        // only holds their icons back.
        var flying = Flights.Count;
        _host.RunSeconds(1.2f);

        Assert.Equal(3, flying);
        Assert.Equal(new[] { 0, 1, 2 }, _landed);
        var rings = AudioSystem.Recorder!.Calls.Where(c => c.Kind == AudioCallKind.OneShot).ToList();
        Assert.Equal(new[] { 1f, 1.04f, 1.08f }, rings.Select(c => c.Pitch), new Close(1e-4f));
        // The tolerance is a little over one frame at 60 frames a second (0.0167 s), since a
        // landing can only happen on a frame.
        Assert.Equal(new[] { 0.07f, 0.07f }, new[] { rings[1].Time - rings[0].Time, rings[2].Time - rings[1].Time }, new Close(0.02f));
        Assert.InRange(rings[0].Time, 0.84f, 0.88f);
    }

    [Fact]
    public void A_fly_time_of_zero_or_less_flies_in_0_05_seconds()
    {
        ZavSettings.Get().flySeconds = 0f;

        StarFlight.Launch(Centre, _counter, _coin, () => _landed.Add(0));
        // Two steps of 0.025 s add up to the 0.05 s minimum, so the first must not land the icon
        // and the second must.
        _host.Step(0.025f);
        var early = _landed.Count;
        _host.Step(0.025f);

        Assert.Equal((0, 1), (early, _landed.Count));
    }

    [Fact]
    public void A_delayed_icon_stays_hidden_for_its_delay_then_leaves_its_start_small()
    {
        StarFlight.Launch(Centre, _counter, _coin, null, 0.14f);
        var item = Flights[0].GetComponent<StarFlight>()!.item!;
        var hidden = new List<bool>();
        // At 60 frames a second eight frames come to 0.133 s, just short of the 0.14 s delay. The
        // longer step further down takes the total to about 0.151 s, only 0.011 s into the flight,
        // so the icon is still small and close to its start.
        for (var i = 0; i < 8; i++)
        {
            _host.Step();
            hidden.Add(!item.Enabled);
        }
        var icon = (RectTransform)item.Transform;

        Assert.Equal(new[] { true, true, true, true, true, true, true, true }, hidden);
        _host.Step(1f / 60f + 0.001f);
        Assert.True(item.Enabled);
        Assert.InRange(icon.LocalScale.X, 0.3f, 0.5f);
        Assert.True(Vector2.Distance(Centre, UiFixture.CentreOf(icon)) < 3f);
    }

    [Fact]
    public void The_icon_peaks_at_1_35_at_progress_0_22_and_arrives_on_the_counter_at_0_5_without_tilt()
    {
        // With a flight of one second the time stepped equals the progress: 0.22, then 0.5, then
        // 1.
        ZavSettings.Get().flySeconds = 1f;
        StarFlight.Launch(Centre, _counter, _coin, null);
        var icon = (RectTransform)Flights[0].GetComponent<StarFlight>()!.item!.Transform;

        _host.Step(0.22f);
        var peak = icon.LocalScale.X;
        var tilt = Tilt(icon);
        _host.Step(0.28f);
        var halfway = UiFixture.CentreOf(icon);
        _host.Step(0.5f);

        Assert.Equal(1.35f, peak, 3);
        // The wobble: sin(3π × 0.22) × 18 × (1 − 0.22) degrees.
        Assert.Equal(12.30f, tilt, 1);
        // Half way along the smoothstep the curve passes half its bow (−140, 200) left of and above the straight line;
        // half a pixel per canvas unit.
        var straight = (Centre + UiFixture.CentreOf(_counter)) / 2f;
        // Half the bow is (−70, 100) canvas units, which is (−35, 50) pixels.
        Assert.True(Vector2.Distance(straight + new Vector2(-35f, 50f), halfway) < 0.5f, $"half way at {halfway}, line at {straight}");
        Assert.Equal(0.5f, icon.LocalScale.X, 3);
        Assert.True(MathX.Angle(Quaternion.Identity, icon.LocalRotation) < 0.01f);
        Assert.True(Vector2.Distance(UiFixture.CentreOf(_counter), UiFixture.CentreOf(icon)) < 0.5f);
        // The icon is hidden on arrival, but its flight lives on for the glints, so its transform
        // can still be read.
        Assert.False(icon.Owner.ActiveSelf);
    }

    [Fact]
    public void A_pause_stops_neither_the_flight_nor_its_glints_nor_the_bounce()
    {
        Time.TimeScale = 0f;

        ZavFx.CoinFly(Centre, _counter, 3, _landed.Add);
        // The last coin lands at 0.14 + 0.85 = 0.99 s, so this stops about 0.05 s into its glints
        // and its bounce. The further 0.8 s outlasts both.
        _host.RunSeconds(1.04f);
        var landed = _landed.Count;
        var glints = Glints(Flights[^1]).Count;
        var bounce = _counter.LocalScale.X;
        _host.RunSeconds(0.8f);

        Assert.Equal((3, 5), (landed, glints));
        Assert.True(bounce > 1.05f, $"bounce {bounce}");
        Assert.Equal(Vector3.One, _counter.LocalScale);
        Assert.Empty(Flights);
    }

    [Fact]
    public void The_bounce_peaks_at_1_28_and_a_second_punch_starts_it_over()
    {
        RingPulse.Punch(_counter);
        var scales = new List<float>();
        // Six steps of 0.025 s reach 0.15 s, the middle of the 0.3 s bounce, where the peak is
        // expected.
        for (var i = 0; i < 6; i++)
        {
            _host.Step(0.025f);
            scales.Add(_counter.LocalScale.X);
        }
        RingPulse.Punch(_counter);
        _host.Step(0.025f);
        var restarted = _counter.LocalScale.X;
        _host.RunSeconds(0.35f);

        Assert.Equal(1.28f, scales[5], 2);
        Assert.Equal(scales[0], restarted, 4);
        // Had the first bounce simply carried on, the scale would still be near its peak. The
        // restarted one matches the first step, and ending at exactly one shows that the enlarged
        // scale was not taken as the new rest size.
        Assert.True(restarted < scales[3]);
        Assert.Equal(Vector3.One, _counter.LocalScale);
    }

    [Fact]
    public void Five_glints_leave_in_five_72_degree_sectors_and_drift_0_8_to_1_5_times_their_size_argument()
    {
        ZavSettings.Get().flySeconds = 0.5f;
        StarFlight.Launch(Centre, _counter, _coin, null);
        // Two steps of 0.25 s add up to exactly 0.5 s, so the flight lands on the second one and
        // the glints are caught at their start, before they have moved or faded.
        _host.Step(0.25f);
        _host.Step(0.25f);
        var flight = Flights[0];
        var glints = Glints(flight);
        var starts = glints.ConvertAll(g => (((RectTransform)g.Transform).anchoredPosition, g.GetComponent<Image>()!.color.A));

        _host.Step();

        Assert.Equal(5, glints.Count);
        for (var i = 0; i < glints.Count; i++)
        {
            var rect = (RectTransform)glints[i].Transform;
            // One frame in: the alpha tells how far the fade has come, the move how far the glint went meanwhile.
            var progress = 1f - glints[i].GetComponent<Image>()!.color.A / starts[i].A;
            // Dividing by the progress scales one frame's move up to the whole drift, which works
            // because move and fade share the same progress. For example, 4 units at progress 0.05
            // give a drift of 80.
            var drift = (rect.anchoredPosition - starts[i].anchoredPosition) / progress;
            var degrees = MathX.Repeat(MathF.Atan2(drift.Y, drift.X) * MathX.Rad2Deg, 360f);
            // Glint 2, for instance, has to head between 144 and 216 degrees.
            Assert.InRange(degrees, 72f * i - 0.01f, 72f * (i + 1) + 0.01f);
            // The size argument is 72 units, so 0.8 × 72 = 57.6 and 1.5 × 72 = 108. It only
            // happens to equal the sector's 72 degrees.
            Assert.InRange(drift.Length(), 57.6f - 0.05f, 108f + 0.05f);
            // A quarter to a half of the size argument (0.6 × flySize) across, shrinking toward 0.4 as it fades.
            Assert.InRange(rect.sizeDelta.X, 18f - 0.01f, 36f + 0.01f);
            Assert.Equal(rect.sizeDelta.X, rect.sizeDelta.Y);
            Assert.Equal(1f - 0.6f * progress, rect.LocalScale.X, 3);
        }
    }

    [Fact]
    public void Each_glint_is_the_glint_colour_moved_toward_white_by_a_fraction_of_its_own()
    {
        StarFlight.Launch(Centre, _counter, _coin, null);
        var flight = Flights[0];
        var template = flight.GetComponent<StarFlight>()!.glint!.color;
        // Just past the 0.85 s landing, while all five glints are still alive.
        _host.RunSeconds(0.87f);

        var glints = Glints(flight);

        Assert.Equal(5, glints.Count);
        var fractions = glints.ConvertAll(g =>
        {
            var c = g.GetComponent<Image>()!.color;
            // Undoes the blend toward white: a channel moved from 0.8 to 0.9 has gone 0.1 / 0.2 =
            // 0.5 of the way. Green and blue must give the same fraction, and the template's
            // values must be below 1 or this divides by zero.
            var (green, blue) = ((c.G - template.G) / (1f - template.G), (c.B - template.B) / (1f - template.B));
            Assert.Equal(template.R, c.R);
            Assert.InRange(green, 0f, 1f);
            Assert.Equal(green, blue, 3);
            return green;
        });
        Assert.True(fractions.Distinct().Count() > 1, "every glint drew the same fraction");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_flight_from_a_world_point_leaves_where_the_main_camera_shows_it_or_from_the_screen_centre(bool camera)
    {
        var world = new Vector3(1.5f, -2f, 4f);
        var expected = Centre;
        if (camera)
        {
            var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            eye.Transform.Position = new Vector3(0f, 0f, -10f);
            var seen = eye.WorldToScreen(world);
            expected = new Vector2(seen.X, seen.Y);
            // Keeps the case meaningful: if the camera showed the point near the centre, the
            // fallback would pass as well.
            Assert.True(Vector2.Distance(Centre, expected) > 20f);
        }

        StarFlight.LaunchFromWorld(world, null, _counter, _coin, null);
        var icon = (RectTransform)Flights[0].GetComponent<StarFlight>()!.item!.Transform;

        // No frame has run since the launch, so the icon is still at its start.
        Assert.True(Vector2.Distance(expected, UiFixture.CentreOf(icon)) < 0.5f, $"left from {UiFixture.CentreOf(icon)}, not {expected}");
    }

    [Fact]
    public void A_counter_on_a_camera_drawn_canvas_is_reached_where_its_camera_shows_it()
    {
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0f, 0f, -10f);
        var counter = new RectTransform();
        new SceneObject("Counter", counter).Transform.SetParent(UiFixture.Canvas("World HUD", 20, eye).Transform, keepWorld: false);
        counter.anchor = Vector2.One;
        counter.anchoredPosition = new Vector2(-140f, -78f);
        counter.sizeDelta = new Vector2(220f, 88f);
        StarFlight.Launch(Centre, counter, _coin, null);
        var icon = (RectTransform)Flights[0].GetComponent<StarFlight>()!.item!.Transform;
        // Stops 0.05 s before the landing; the 0.1 s step below completes it.
        _host.RunSeconds(0.8f);
        var corners = new Vector3[4];
        counter.GetWorldCorners(corners);
        // Corners 0 and 2 are opposite, so their midpoint is the counter's centre in world space,
        // which the camera then turns into pixels.
        var seen = eye.WorldToScreen((corners[0] + corners[2]) / 2f);
        var onScreen = new Vector2(seen.X, seen.Y);

        _host.Step(0.1f);

        Assert.True(Vector2.Distance(onScreen, Centre) > 20f);
        Assert.True(Vector2.Distance(onScreen, UiFixture.CentreOf(icon)) < 0.5f, $"landed at {UiFixture.CentreOf(icon)}, not {onScreen}");
    }

    [Fact]
    public void A_flight_whose_counter_is_destroyed_on_the_way_lands_once_and_leaves_nothing_behind()
    {
        var counter = new RectTransform();
        new SceneObject("Counter", counter).Transform.SetParent(UiFixture.Canvas("Popup", 300).Transform, keepWorld: false);
        counter.sizeDelta = new Vector2(220f, 88f);
        using var log = new LogCapture();
        ZavFx.CoinFly(Centre, counter, 3, _landed.Add);
        _host.RunSeconds(0.4f);

        // Destroys the whole canvas, counter included, while all three coins are still under way.
        // Each must still call back and ring once.
        SceneObject.Destroy(counter.Owner.Transform.Parent!.Owner);
        _host.RunSeconds(2f);

        Assert.Equal(new[] { 0, 1, 2 }, _landed);
        Assert.Equal(3, UiFixture.Plays(ZavSfx.Coin));
        Assert.Empty(Flights);
        Assert.DoesNotContain(log.Lines, line => line.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Loading_another_scene_removes_the_flights_and_their_callbacks_never_run()
    {
        SceneManager.Register("Other", () => new SceneObject("Other"));
        ZavFx.CoinFly(Centre, _counter, 3, _landed.Add);
        _host.Step();

        // Unlike a lost counter, a scene change takes the flights themselves, so nothing is left
        // to land or ring.
        SceneManager.Load("Other");
        _host.RunSeconds(2f);

        Assert.Empty(Flights);
        Assert.Empty(_landed);
        Assert.Equal(0, UiFixture.Plays(ZavSfx.Coin));
    }

    [Fact]
    public void Without_the_flight_template_each_flight_warns_and_lands_at_once_inside_the_call()
    {
        // The skin's coin and the sound are set again after this call, because without a sprite
        // CoinFly would return before it looked for the template.
        TestContent.WithoutAssets();
        UiSkin.Get().coin = _coin;
        UiFixture.AddSound(ZavSfx.Coin);
        var counter = (RectTransform)UiFixture.Canvas("HUD").Transform;
        using var log = new LogCapture();

        ZavFx.CoinFly(Centre, counter, 3, _landed.Add);

        Assert.Equal(new[] { 0, 1, 2 }, _landed);
        Assert.Equal(3, log.Lines.Count(line => line.Level == LogLevel.Warning &&
            line.Message == "[Zavrel] Resources/Zavrel/Fx/RewardFlight prefab is missing - reward flight skipped."));
        Assert.Equal(new[] { 1f, 1.04f, 1.08f }, AudioSystem.Recorder!.Calls.Select(c => c.Pitch), new Close(1e-4f));
        Assert.Empty(Flights);
    }

    /// <summary>The icon's turn about the screen axis in degrees, counter-clockwise positive.</summary>
    private static float Tilt(RectTransform icon)
    {
        // Turns the x axis by the icon's rotation and reads its angle, from −180 to 180 degrees.
        var turned = Vector3.Transform(Vector3.UnitX, icon.LocalRotation);
        return MathF.Atan2(turned.Y, turned.X) * MathX.Rad2Deg;
    }

    /// <summary>The live glints of a flight, in the order they were thrown out.</summary>
    private static List<SceneObject> Glints(SceneObject flight) =>
        flight.Transform.Children.Select(c => c.Owner).Where(o => o.Name == "Glint" && o.ActiveSelf && o.IsAlive()).ToList();

    /// <summary>
    /// Compares floats within an inclusive tolerance, for whole sequences in Assert.Equal.
    /// </summary>
    private sealed class Close(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
