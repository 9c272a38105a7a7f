/*
 * Checks the propeller booster, which lifts a shooter out of the rack and sends it to a flyer
 * spot. The tests send column fronts to their slots, request the booster and tap a shooter, then
 * compare its state, slot and goal with the game's _slots and _flyers. A shooter's place in
 * _flyers decides its spot, so the others close up when one leaves. Where a frame in between would
 * spoil the check, DevBoosterTap is used in place of a screen tap.
 */
using System.Numerics;
using Tessimo.Tests.Play;
using static Tessimo.Tests.Play.PlayScene;

namespace Tessimo.Tests.Boosters;

[Collection("Engine")]
public sealed class PropellerTests
{
    /// <summary>Eight red cubes and three columns of red shooters.</summary>
    private static TessimoLevel Level() => Row(Enumerable.Repeat(0, 8).ToArray(),
        Column(Def(ammo: 3), Def()), Column(Def(ammo: 2)), Column(Def(ammo: 2)));

    [Fact]
    public void A_rack_shooter_flies_off_to_the_first_flyer_spot_with_spinning_blades_and_frees_its_slot()
    {
        var play = new BoosterPlay(Level());
        // Fills slot 0 first, so the lifted shooter comes from slot 1 and FreeSlot answering 1
        // shows that its own slot was given back.
        play.Rack(0);
        var sh = play.Rack(1);
        Assert.Equal(1, sh.slot);

        var answer = play.Use(TessimoBoosters.Propeller);
        play.Tap(play.On(sh));

        Assert.Equal([true], answer.Calls);
        Assert.Equal(Shooter.State.Flying, sh.state);
        Assert.Equal(-1, sh.slot);
        Assert.Null(play.Game._slots[1]);
        Assert.Equal(1, play.Game.FreeSlot());
        Assert.Equal([sh], play.Game._flyers);
        Assert.Equal(play.Game.FlyerPos(0), sh.goal);
        var call = Assert.Single(Played(TessimoSfx.Propeller));
        Assert.Equal(play.Play.Settings.propellerPitch, call.Pitch);

        var blades = sh.Transform.Find("Propeller/Blades");
        Assert.NotNull(blades);
        // The blades turn a little each frame, so their rotation is read before and after a single
        // step.
        var before = blades!.LocalRotation;
        play.Play.Step();
        Assert.NotEqual(before, blades.LocalRotation);
    }

    [Fact]
    public void The_propeller_punches_the_shooter_it_lifts()
    {
        var play = new BoosterPlay(Level());
        var sh = play.Rack(0);
        play.Use(TessimoBoosters.Propeller);

        // BoosterPlay.Tap would run two frames before the check; this call runs none, so _punch is
        // read at its starting value.
        play.Game.DevBoosterTap(play.On(sh));

        Assert.Equal(0.3f, sh._punch);
    }

    [Fact]
    public void A_second_flyer_waits_one_spacing_to_the_left_of_the_first()
    {
        var play = new BoosterPlay(Level());
        var first = play.Rack(0);
        var second = play.Rack(1);
        // Each request covers one shooter, so the booster is asked for again before the second
        // tap. The order of the taps becomes the order in _flyers.
        foreach (var sh in new[] { first, second })
        {
            play.Use(TessimoBoosters.Propeller);
            play.Tap(play.On(sh));
        }

        Assert.Equal([first, second], play.Game._flyers);
        Assert.Equal(play.Game.FlyerPos(1), second.goal);
        Assert.True(second.goal.X < first.goal.X);
    }

    [Fact]
    public void When_the_first_flyer_is_done_the_next_closes_up_to_its_spot()
    {
        // Blue lies behind red, open only at the back: the blue flyer has a target it never sees and stays.
        var play = new BoosterPlay(Grid(new Int3(3, 3, 2), (x, y, z) => z == 1 && x == 1 && y == 1 ? 1 : 0,
            Column(Def(color: 0, ammo: 1)), Column(Def(color: 1))));
        var (red, blue) = (play.Rack(0), play.Rack(1));
        foreach (var sh in new[] { red, blue })
        {
            play.Use(TessimoBoosters.Propeller);
            play.Tap(play.On(sh));
        }
        // Kept now, while red still hovers there, because the check comes after red has left. Red
        // has a single shot, so it is soon done, and blue must then take over this exact goal.
        var firstSpot = red.goal;
        Assert.NotEqual(firstSpot, blue.goal);

        play.Play.StepUntil(() => red.state == Shooter.State.Leaving);

        Assert.Equal([blue], play.Game._flyers);
        Assert.Equal(firstSpot, blue.goal);
    }

    [Fact]
    public void A_shooter_still_on_its_way_to_its_slot_turns_toward_its_flyer_spot_and_the_slot_is_free_at_once()
    {
        var play = new BoosterPlay(Level());
        var sh = play.Play.Front(0);
        // Starts the walk without running a frame, so the shooter is caught in ToRack before it
        // can land.
        play.Game.Tap(sh);
        Assert.Equal(Shooter.State.ToRack, sh.state);

        play.Use(TessimoBoosters.Propeller);
        play.Game.DevBoosterTap(play.On(sh));

        Assert.Equal(Shooter.State.Flying, sh.state);
        Assert.Equal(play.Game.FlyerPos(0), sh.goal);
        // The next shooter gets slot 0 with no frame in between, which shows that the slot is
        // released when the flight begins and not when the flyer arrives.
        var next = play.Play.Front(1);
        play.Game.Tap(next);
        Assert.Equal(0, next.slot);
    }

    [Fact]
    public void Without_a_propeller_template_the_shooter_flies_all_the_same()
    {
        var play = new BoosterPlay(Level(), s => s.propellerPrefab = null);
        var sh = play.Rack(0);
        // The child count is taken before the lift: unchanged afterwards, it shows that no
        // propeller was attached, while the flight and the answer stay the same.
        var children = sh.Transform.ChildCount;
        var answer = play.Use(TessimoBoosters.Propeller);

        play.Tap(play.On(sh));

        Assert.Equal([true], answer.Calls);
        Assert.Equal(Shooter.State.Flying, sh.state);
        Assert.Equal(children, sh.Transform.ChildCount);
    }

    [Fact]
    public void A_tap_on_a_queued_shooter_is_no_propeller_target()
    {
        var play = new BoosterPlay(Level());
        // Puts a real target in the rack, so the refusal comes from the tap landing on a queued
        // shooter and not from an empty rack. The request is used up with the answer false.
        play.Rack(0);
        var answer = play.Use(TessimoBoosters.Propeller);
        var queued = play.Play.Front(1);

        play.Tap(play.On(queued));

        Assert.Equal([false], answer.Calls);
        Assert.Equal(Shooter.State.Queued, queued.state);
        Assert.Empty(play.Game._flyers);
    }

    [Fact]
    public void A_flyer_fires_only_once_it_has_reached_its_spot()
    {
        var play = new BoosterPlay(Level());
        var sh = play.Rack(0);
        play.Use(TessimoBoosters.Propeller);
        play.Tap(play.On(sh));
        // Read after the lift, so shots already fired from the rack do not count. The first drop
        // from here is the flyer's own shot, and at that moment it must be within 0.03 of the
        // game's scale from its spot.
        var ammo = sh.ammo;

        play.Play.StepUntil(() => sh.ammo < ammo);

        Assert.True(Vector3.Distance(sh.Transform.Position, play.Game.FlyerPos(0)) < 0.03f * play.Game._scale);
    }
}
