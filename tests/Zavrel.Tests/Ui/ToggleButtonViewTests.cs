/*
 * Checks how a toggle button shows and changes a setting. Each toggle is built from its shipped
 * template on a screen canvas, bound with Setup to a getter and a setter, and pressed at the
 * screen centre through the router. The bound state lives in the test instance, so a press can be
 * judged both by what was stored and by the face, icon and slash.
 */
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using static Zavrel.Tests.UiFixture;

namespace Zavrel.Tests;

[Collection("Engine")]
public sealed class ToggleButtonViewTests
{
    private static readonly Color OffColor = new(0.55f, 0.55f, 0.62f, 1f);

    private readonly GameHost _host = UiContent();
    /// <summary>
    /// Two separate sprite objects, so that identity alone tells which icon is shown.
    /// </summary>
    private readonly Sprite _on = new(new Texture(1, 1, new byte[4]));
    private readonly Sprite _off = new(new Texture(1, 1, new byte[4]));
    private readonly List<bool> _stored = new();
    private bool _state = true;

    /// <summary>
    /// Presses reach buttons through the router, so it has to exist before the first one.
    /// </summary>
    public ToggleButtonViewTests() => UiRouter.Ensure();

    [Fact]
    public void Without_an_off_icon_a_press_from_on_stores_off_greys_the_face_keeps_the_icon_and_shows_the_slash()
    {
        UiSkin.Get().iconVibration = _on;
        var view = Toggle("ToggleVibration");
        Bind(view);

        Press();

        Assert.Equal([false], _stored);
        Assert.Equal(OffColor, view.face!.color);
        Assert.Same(_on, view.icon!.sprite);
        Assert.True(view.slash!.ActiveSelf);
    }

    /// <summary>
    /// Two presses take the toggle from on to off and back. With an off sprite the icon changes and
    /// the slash stays hidden; without one the on sprite stays and the slash marks the off state.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_an_off_icon_the_skin_sprite_shows_the_state_and_a_skin_without_it_falls_back_to_the_slash(bool skinHasOff)
    {
        UiSkin.Get().iconMusic = _on;
        if (skinHasOff) UiSkin.Get().iconMusicOff = _off;
        var view = Toggle("ToggleMusic");
        Bind(view);

        Press();
        // The look is copied out here, because the second press changes the same view again.
        var off = (view.face!.color, view.icon!.sprite, view.slash!.ActiveSelf);
        Press();

        Assert.Equal((OffColor, skinHasOff ? _off : _on, !skinHasOff), off);
        Assert.Equal((Color.White, _on, false), (view.face.color, view.icon.sprite, view.slash.ActiveSelf));
        Assert.Equal([false, true], _stored);
    }

    [Fact]
    public void Setup_shows_the_state_at_once_and_a_second_setup_replaces_the_first_binding()
    {
        var view = Toggle("ToggleSound");
        var first = new List<bool>();
        view.Setup(() => false, first.Add);
        // Read without a step in between, so Setup itself must have painted the state.
        var shown = view.face!.color;
        Bind(view);

        Press();

        Assert.Equal(OffColor, shown);
        Assert.Empty(first);
        Assert.Equal([false], _stored);
    }

    [Fact]
    public void Without_skin_sprites_the_icon_keeps_the_templates_sprite()
    {
        var view = Toggle("ToggleSound");
        var templateSprite = view.icon!.sprite;
        Bind(view);

        Press();

        // Guards the next check, which would also pass if both sprites were null.
        Assert.NotNull(templateSprite);
        Assert.Same(templateSprite, view.icon.sprite);
        Assert.True(view.slash!.ActiveSelf);
    }

    /// <summary>
    /// The object holds nothing but the view, so Setup has to cope with missing references: it logs
    /// the error and does not throw.
    /// </summary>
    [Fact]
    public void A_toggle_without_button_or_face_says_so_and_does_not_fail()
    {
        var view = new SceneObject("Broken").AddComponent<ToggleButtonView>();
        using var log = new LogCapture();

        view.Setup(() => true, _stored.Add);

        Assert.Contains("[Zavrel] Toggle 'Broken' needs a button and a face; it shows its state only partly.", log.Messages(LogLevel.Error));
    }

    private ToggleButtonView Toggle(string template) =>
        Resources.Load<Template>("Zavrel/UI/" + template)!.Instantiate(Canvas("Screen").Transform).GetComponent<ToggleButtonView>()!;

    /// <summary>
    /// Getter and setter share _state, so each press starts from what the last one stored, and
    /// _stored keeps the order of the writes.
    /// </summary>
    private void Bind(ToggleButtonView view) => view.Setup(() => _state, on =>
    {
        _state = on;
        _stored.Add(on);
    });

    private void Press()
    {
        _host.Scripted!.MouseDown(ScreenCentre);
        _host.Step();
        _host.Scripted.MouseUp();
    }
}
