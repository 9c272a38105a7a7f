using Engine.Core;
using Zavrel;

namespace Tessimo;

/// <summary>The play loop: the frame step, and the road of a shooter from the front of its column to the rack.
/// Update: the frame step, in the order the rules rely on (pointer, bot, rotation, rack, flyers, loss check);
/// shooters and bullets move themselves in their own updates. Everything runs on scaled game time, so the pause
/// freezes it.</summary>
public sealed partial class TessimoGame
{
    internal const string RackFullToast = "The rack is full";

    private const float SendPunch = 0.18f;

    protected override void Update()
    {
        if (!_body.IsAlive() || _ended) return;
        HandleInput();
        if (autoPlay) BotStep();
        Rotate();
        UpdateRack();
        UpdateFlyers();
        CheckStuck();
    }

    /// <summary>Sends a front shooter to the lowest free slot. A full rack says so even when the shooter is not a
    /// front one; anything but a front shooter of a column stays where it is.</summary>
    internal void Tap(Shooter? sh)
    {
        if (_ended || sh == null || sh.state != Shooter.State.Queued) return;
        var slot = FreeSlot();
        if (slot < 0)
        {
            Ui.Toast(RackFullToast);
            return;
        }

        var column = ColumnFronting(sh);
        if (column < 0) return;
        _columns[column].RemoveAt(0);
        RelayoutColumn(column);
        _tapDone = true;
        RefreshHint();
        SendToRack(sh, slot);
        Haptics.Light();
    }

    /// <summary>The lowest index of an empty slot, −1 when every slot holds a shooter.</summary>
    internal int FreeSlot()
    {
        for (var i = 0; i < _slots.Length; i++)
            if (_slots[i] == null) return i;
        return -1;
    }

    /// <summary>Re-aims the shooters of a column after a change: the shown ones glide to their new places, the new
    /// front reveals itself, and one that enters the shown rows appears at its place at once.</summary>
    internal void RelayoutColumn(int c)
    {
        var column = _columns[c];
        for (var r = 0; r < column.Count; r++)
        {
            var sh = column[r];
            sh.goal = QueuePos(c, r);
            if (r == 0) sh.Reveal();
            if (r >= _s!.visibleQueueRows || sh.Owner.ActiveSelf) continue;
            sh.Transform.Position = sh.goal;
            sh.Owner.SetActive(true);
        }
    }

    /// <summary>Puts the shooter into the slot and sets it on its way. Its fire timer starts from nothing, so its
    /// first shot waits a full interval from the frame it arrives in.</summary>
    internal void SendToRack(Shooter sh, int slot)
    {
        _slots[slot] = sh;
        sh.slot = slot;
        sh.state = Shooter.State.ToRack;
        sh.goal = SlotPos(slot);
        sh.fireTimer = 0f;
        sh.Punch(SendPunch);
        ZavAudio.Play(ZavSfx.Tap, 1f, 1f);
    }

    /// <summary>Lands the shooters that have arrived (they may fire in the same frame) and lets every racked
    /// shooter fire; a finished one leaves and frees its slot.</summary>
    internal void UpdateRack()
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            var sh = _slots[i];
            if (sh == null) continue;
            if (sh.state == Shooter.State.ToRack)
            {
                if (!sh.Arrived) continue;
                sh.state = Shooter.State.InRack;
                ZavAudio.Play(TessimoSfx.Land, 1f, 1f);
            }

            if (!Shoot(sh)) continue;
            _slots[i] = null;
            sh.slot = -1;
            sh.Leave();
        }
    }

    /// <summary>Flyers fire once they have reached their spot; when one is finished the others close up toward the
    /// first spot, and each must arrive there before it fires again.</summary>
    internal void UpdateFlyers()
    {
        for (var i = _flyers.Count - 1; i >= 0; i--)
        {
            var sh = _flyers[i];
            if (!sh.Arrived || !Shoot(sh)) continue;
            _flyers.RemoveAt(i);
            sh.Leave();
            for (var j = 0; j < _flyers.Count; j++) _flyers[j].goal = FlyerPos(j);
        }
    }

    /// <summary>The first column whose front is the shooter, or −1.</summary>
    private int ColumnFronting(Shooter sh)
    {
        for (var c = 0; c < _columns.Count; c++)
            if (_columns[c].Count > 0 && _columns[c][0] == sh) return c;
        return -1;
    }
}
