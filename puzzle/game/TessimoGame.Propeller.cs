using Zavrel;

namespace Tessimo;

/// <summary>The propeller booster: a shooter in the rack, or on its way there, flies off to the next flyer spot at
/// the side and keeps firing from there, which frees its slot for the next shooter at once.</summary>
public sealed partial class TessimoGame
{
    private const float PropellerPunch = 0.3f;

    internal void DoPropeller(Shooter sh)
    {
        if (sh.slot >= 0)
        {
            _slots[sh.slot] = null;
            sh.slot = -1;
        }

        sh.goal = FlyerPos(_flyers.Count);
        _flyers.Add(sh);
        // Without a propeller template the shooter still flies, only without the decoration.
        if (_s!.propellerPrefab != null) sh.AttachPropeller(_s.propellerPrefab);
        else sh.state = Shooter.State.Flying;
        sh.Punch(PropellerPunch);
        ZavAudio.Play(TessimoSfx.Propeller, 1f, _s.propellerPitch);
        Finish(true);
    }
}
