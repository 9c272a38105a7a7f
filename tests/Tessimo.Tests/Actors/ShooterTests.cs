/*
 * Checks how a shooter looks, moves and leaves by calling its methods and stepping a host by fixed
 * times. The constructor writes two small templates to a temporary content folder and starts the
 * host on it; Make then builds a complete shooter with colour 2 and 7 shots. Tests change its
 * goal, state or looks and compare the result with a value worked out by hand. The host must exist
 * before shooters are made and templates loaded.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Engine.Ui;

namespace Tessimo.Tests.Actors;

[Collection("Engine")]
public sealed class ShooterTests
{
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);
    private readonly GameHost _host;
    private readonly Material _red = new() { color = new Color(1f, 0f, 0f) };
    private readonly Material _grey = new() { color = new Color(0.5f, 0.5f, 0.5f) };

    public ShooterTests()
    {
        // Each test case gets its own folder, so the templates of one cannot be picked up by
        // another. Propeller has a child named Blades, while Stub has none by that name.
        var root = Directory.CreateTempSubdirectory().FullName;
        File.WriteAllText(Path.Combine(root, "Propeller.json"), """{ "name": "Propeller", "children": [ { "name": "Blades" } ] }""");
        File.WriteAllText(Path.Combine(root, "Stub.json"), """{ "name": "Stub", "children": [ { "name": "Hub" } ] }""");
        _host = new GameHost(new HostOptions { ContentRoot = root });
    }

    private Shooter Make(float scale = 1f, Vector3 at = default)
    {
        var root = new SceneObject("Shooter");
        root.Transform.Position = at;
        var shooter = root.AddComponent<Shooter>();
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, keepWorld: false);
        shooter.body = body.AddComponent<MeshRenderer>();
        var label = new SceneObject("Label", new RectTransform());
        label.Transform.SetParent(root.Transform, keepWorld: false);
        shooter.label = label.AddComponent<Text>();
        // Setup comes last because it writes to the body and label and takes the root's position
        // as the first goal.
        shooter.Setup(2, 7, _red, Gold, scale);
        return shooter;
    }

    [Fact]
    public void Setup_shows_the_colour_and_shots_at_the_base_scale_and_aims_where_it_stands()
    {
        var shooter = Make(scale: 1.5f, at: new Vector3(1f, 2f, 3f));

        Assert.Equal(2, shooter.color);
        Assert.Equal(7, shooter.ammo);
        Assert.Same(_red, shooter.body!.sharedMaterial);
        Assert.Equal("7", shooter.label!.text);
        Assert.Equal(Gold, shooter.label.color);
        Assert.Equal(new Vector3(1.5f), shooter.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 2f, 3f), shooter.goal);
        Assert.Equal(-1, shooter.slot);
        // The muzzle's height above the root grows with the base scale: 2 + 0.7 * 1.5 = 3.05.
        Assert.Equal(new Vector3(1f, 2f + 0.7f * 1.5f, 3f), shooter.Muzzle);
    }

    [Theory]
    [InlineData(1f, 1f, false)]
    [InlineData(1f, 0.99f, true)]
    [InlineData(2f, 1f, false)]
    [InlineData(2f, 0.99f, true)]
    [InlineData(2f, 1.5f, false)]
    public void Arrival_needs_strictly_less_than_three_hundredths_of_the_base_scale(float scale, float ofReach, bool arrived)
    {
        var shooter = Make(scale);

        // The shooter stands at the origin, so this x is its distance to the goal. At scale 2 the
        // reach is 0.06: a factor of 0.99 gives 0.0594 and arrives, while 1.5 gives 0.09 and would
        // arrive only if the scale were counted twice.
        shooter.goal = new Vector3(0.03f * scale * ofReach, 0f, 0f);

        Assert.Equal(arrived, shooter.Arrived);
    }

    [Theory]
    [InlineData(Shooter.State.Queued, 14f)]
    [InlineData(Shooter.State.InRack, 14f)]
    [InlineData(Shooter.State.Flying, 5f)]
    public void It_glides_toward_its_goal_by_an_exponential_share_of_the_way(Shooter.State state, float rate)
    {
        var shooter = Make();
        shooter.state = state;
        shooter.goal = new Vector3(10f, 0f, 0f);

        _host.Step(0.05f);

        // At rate 14 one step of 0.05 covers 1 - exp(-0.7), about 0.503 of the way, so x is near
        // 5.03. At rate 5 the share is about 0.221 and x is near 2.21.
        Assert.Equal(10f * (1f - MathF.Exp(-rate * 0.05f)), shooter.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void A_punch_replaces_the_last_one_and_decays_at_1_2_a_second()
    {
        var shooter = Make(scale: 2f);
        shooter.Punch(0.3f);
        shooter.Punch(0.18f);

        _host.Step(0.1f);

        // The second punch counts alone: 0.18 - 1.2 * 0.1 = 0.06, so the scale is 2 * 1.06 = 2.12.
        // Added punches would have left 0.36.
        Assert.Equal(2f * 1.06f, shooter.Transform.LocalScale.X, 1e-4f);
        _host.Step(0.2f);
        // Another 0.2 seconds would take 0.24 from the remaining 0.06; the punch stops at zero, so
        // the scale does not dip below its base.
        Assert.Equal(2f, shooter.Transform.LocalScale.X, 1e-4f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_leaving_shooter_rises_and_is_gone_a_quarter_second_later_whatever_its_scale(float scale)
    {
        var shooter = Make(scale);
        // The punch and the far goal are set to show that leaving ignores both: x stays at 0 and
        // the scale follows only the shrinking.
        shooter.Punch(0.5f);
        shooter.goal = new Vector3(5f, 0f, 0f);
        shooter.Leave();
        Assert.Equal(Shooter.State.Leaving, shooter.state);

        _host.RunFrames(24, 0.01f);

        Assert.True(shooter.IsAlive());
        // After 0.24 seconds it has risen 0.48, which is 2 units a second whatever the scale.
        Assert.Equal(0.48f, shooter.Transform.Position.Y, 1e-3f);
        Assert.Equal(0f, shooter.Transform.Position.X);
        // The scale falls linearly over 0.25 seconds, so 1 - 0.24 / 0.25 = 0.04 of the base is
        // left.
        Assert.Equal(0.04f * scale, shooter.Transform.LocalScale.X, 1e-4f);
        // Two frames bring the total to 0.26, clearly past the end, so rounding in the summed
        // frame times cannot decide the result.
        _host.RunFrames(2, 0.01f);
        Assert.False(shooter.IsAlive());
    }

    [Fact]
    public void A_hidden_shooter_shows_the_neutral_body_and_a_question_mark_even_when_its_shots_change()
    {
        var shooter = Make();

        shooter.Hide(_grey);
        // SetAmmo must store the new count without writing it to the label, or the hidden shooter
        // would give itself away.
        shooter.SetAmmo(5);

        Assert.True(shooter.Hidden);
        Assert.Same(_grey, shooter.body!.sharedMaterial);
        Assert.Equal("?", shooter.label!.text);
        Assert.Equal(Color.White, shooter.label.color);
        Assert.Equal(5, shooter.ammo);
    }

    [Fact]
    public void Reveal_shows_colour_and_shots_with_a_bounce()
    {
        var shooter = Make();
        shooter.Hide(_grey);
        shooter.SetAmmo(5);

        shooter.Reveal();

        Assert.False(shooter.Hidden);
        Assert.Same(_red, shooter.body!.sharedMaterial);
        // The count set while hidden appears now, not the 7 from Setup.
        Assert.Equal("5", shooter.label!.text);
        Assert.Equal(Gold, shooter.label.color);
        Assert.Equal(0.25f, shooter._punch);
    }

    [Fact]
    public void Reveal_on_a_shown_shooter_changes_nothing_not_even_the_punch()
    {
        var shooter = Make();
        // The text serves as a marker: a Reveal that refreshed the label would put "7" back.
        shooter.label!.text = "marked";

        shooter.Reveal();

        Assert.Equal(0f, shooter._punch);
        Assert.Equal("marked", shooter.label.text);
    }

    [Fact]
    public void A_propeller_sits_on_top_and_its_blades_spin_900_degrees_a_second_about_their_own_y()
    {
        var shooter = Make();

        shooter.AttachPropeller(Resources.Load<Template>("Propeller")!);
        // The propeller is taken as the last child because AttachPropeller adds it after the body
        // and label.
        var propeller = shooter.Transform.GetChild(shooter.Transform.ChildCount - 1);
        var blades = propeller.Find("Blades")!;
        // Tilting the blades first makes their own y axis differ from the parent's, so a spin
        // about the wrong axis would be caught.
        blades.LocalRotation = MathX.AngleAxis(90f, Vector3.UnitX);
        _host.Step(0.1f);

        Assert.Equal(Shooter.State.Flying, shooter.state);
        Assert.Equal(new Vector3(0f, 0.62f, 0f), propeller.LocalPosition);
        Assert.Equal(new Vector3(0.8f), propeller.LocalScale);
        // 900 degrees a second for 0.1 seconds is 90 degrees. The spin is the right-hand factor,
        // so it applies before the tilt and thus about the blades' own y; swapped factors would
        // mean the parent's y.
        var expected = MathX.AngleAxis(90f, Vector3.UnitX) * MathX.AngleAxis(90f, Vector3.UnitY);
        Assert.True(MathX.Angle(expected, blades.LocalRotation) < 0.01f);
    }

    [Fact]
    public void A_propeller_without_blades_flies_without_spinning()
    {
        var shooter = Make();

        shooter.AttachPropeller(Resources.Load<Template>("Stub")!);
        var hub = shooter.Transform.GetChild(shooter.Transform.ChildCount - 1).Find("Hub")!;
        _host.Step(0.1f);

        Assert.Equal(Shooter.State.Flying, shooter.state);
        // Hub must stay still, so the spin goes to a child found by its name and not simply to the
        // first child.
        Assert.Equal(Quaternion.Identity, hub.LocalRotation);
    }

    [Fact]
    public void A_leaving_flyer_stops_its_blades()
    {
        var shooter = Make();
        shooter.AttachPropeller(Resources.Load<Template>("Propeller")!);
        var blades = shooter.Transform.GetChild(shooter.Transform.ChildCount - 1).Find("Blades")!;
        shooter.Leave();

        // The step is shorter than the quarter second of leaving, so the shooter still exists; in
        // flight the same step would have turned the blades by 90 degrees.
        _host.Step(0.1f);

        Assert.Equal(Quaternion.Identity, blades.LocalRotation);
    }
}
