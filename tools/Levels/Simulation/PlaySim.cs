using System.Numerics;

namespace Tessimo.Tools.Levels.Simulation;

/// <summary>Plays a level frame by frame as the game does, with a simulated player tapping while the body turns on its
/// own: shooters glide to the first free slot, fire at their shot rate (saving up at most two shots) at the nearest cube
/// of their colour in view, claim it until the bullet lands, and leave when their ammo or their colour is gone. While
/// the rack is full (or the columns are empty) and nothing flies or travels, the play is stuck when no shooter in the
/// rack can still reach a cube of its colour by any turn of the body (the game's loss), or when none has fired for a
/// whole turn of the body and the player is one who never drags it round (the game would wait for ever); a player who
/// drags it finds every cube it can reach in view for the next turn.</summary>
public sealed class PlaySim
{
    public const string LostDetail = "lost: no rack colour has a cube a shot could reach";
    public const string StalledDetail = "no target in view for a whole turn";

    private readonly SimBody _body;
    private readonly PlayRules _rules;
    private readonly IShooterPicker _picker;
    private readonly ViewModel _view;
    private readonly List<Queue<SimShooter>> _columns = new();
    private readonly SimShooter?[] _slots;
    private readonly Queue<(int Cell, float LandAt)> _bullets = new();
    private readonly List<int> _fronts = new();
    private float _time;
    private float _tapTimer;
    private int _taps;
    private float _quietSince;
    private float _turnedUntil = -1f;

    private PlaySim(TessimoLevel level, int colors, PlayRules rules, IShooterPicker picker)
    {
        _body = new SimBody(level.size, level.voxels, colors, rules.VisibleDot);
        _rules = rules;
        _picker = picker;
        _view = new ViewModel(rules, _body.Radius);
        _slots = new SimShooter?[rules.RackSlots];
        foreach (var column in level.columns)
            _columns.Add(new Queue<SimShooter>(column.shooters.Select(def => new SimShooter(def.color, def.ammo))));
    }

    /// <summary>Plays the level out. A level the game would refuse to build is refused here too, with the game's reason.</summary>
    public static SimResult Run(TessimoLevel level, int colors, PlayRules rules, IShooterPicker picker)
    {
        if (level.Refusal(colors) is { } problem)
            throw new ArgumentException($"Level {level.levelNumber} cannot be played: {problem}", nameof(level));
        return new PlaySim(level, colors, rules, picker).Play();
    }

    private SimResult Play()
    {
        while (_time < _rules.TimeLimitSeconds)
        {
            _time += _rules.FrameSeconds;
            _body.BeginFrame(_view.Camera(_time));
            LandBullets();
            if (_body.Remaining == 0) return new SimResult(true, _time, 0, _taps, "");
            TapStep();
            UpdateRack();
            if (Stuck() is { } why) return new SimResult(false, _time, _body.Remaining, _taps, $"{why}; rack holds {RackText()}");
        }
        return new SimResult(false, _time, _body.Remaining, _taps, "out of time");
    }

    private void LandBullets()
    {
        while (_bullets.Count > 0 && _bullets.Peek().LandAt <= _time) _body.Remove(_bullets.Dequeue().Cell);
    }

    private void TapStep()
    {
        _tapTimer -= _rules.FrameSeconds;
        if (_tapTimer > 0f) return;
        _tapTimer = _picker.TapSeconds;
        var slot = FreeSlot();
        if (slot < 0) return;
        _fronts.Clear();
        foreach (var column in _columns) _fronts.Add(column.Count > 0 ? column.Peek().Color : -1);
        var chosen = _picker.PickColumn(_body, _fronts);
        if (chosen < 0) return;
        var shooter = _columns[chosen].Dequeue();
        shooter.ArriveAt = _time + _rules.TravelSeconds;
        _slots[slot] = shooter;
        _taps++;
    }

    private void UpdateRack()
    {
        for (var slot = 0; slot < _slots.Length; slot++)
        {
            var shooter = _slots[slot];
            if (shooter == null) continue;
            if (!shooter.Arrived)
            {
                if (_time < shooter.ArriveAt) continue;
                shooter.Arrived = true;
            }
            if (Shoot(shooter, slot)) _slots[slot] = null;
        }
    }

    /// <summary>Fires what the shooter's timer allows; true when it is finished.</summary>
    private bool Shoot(SimShooter shooter, int slot)
    {
        var interval = 1f / MathF.Max(_rules.ShotsPerSecond, 0.1f);
        shooter.FireTimer = MathF.Min(shooter.FireTimer + _rules.FrameSeconds, 2f * interval);
        if (shooter.Ammo <= 0) return true;
        while (shooter.FireTimer >= interval)
        {
            if (!PickTarget(shooter.Color, _view.Muzzle(slot, _time), out var cell)) break;
            shooter.FireTimer -= interval;
            shooter.Ammo--;
            _body.Claim(cell);
            _bullets.Enqueue((cell, _time + _rules.BulletSeconds));
            _quietSince = _time;
            if (shooter.Ammo <= 0) return true;
        }
        return _body.ColorRemaining(shooter.Color) == 0;
    }

    /// <summary>While the player has the body turned round, any cube a shot can reach is in view.</summary>
    private bool PickTarget(int color, Vector3 muzzle, out int cell) =>
        _time < _turnedUntil ? _body.TryPickReachable(color, muzzle, out cell) : _body.TryPick(color, muzzle, out cell);

    /// <summary>Why the play cannot go on, or none while it can.</summary>
    private string? Stuck()
    {
        if (!Waiting())
        {
            _quietSince = _time;
            return null;
        }
        var canShoot = false;
        foreach (var shooter in _slots)
            if (shooter != null && shooter.Ammo > 0 && _body.ColorReachable(shooter.Color)) canShoot = true;
        if (!canShoot) return LostDetail;
        if (_time - _quietSince <= _rules.HopelessSeconds) return null;
        if (!_picker.TurnsBody) return StalledDetail;
        _turnedUntil = _time + _rules.HopelessSeconds;
        _quietSince = _time;
        return null;
    }

    /// <summary>Nothing moves and nothing can be sent: the rack is full or the columns are empty.</summary>
    private bool Waiting()
    {
        if (_bullets.Count > 0) return false;
        var rackFull = true;
        foreach (var shooter in _slots)
        {
            if (shooter == null) rackFull = false;
            else if (!shooter.Arrived) return false;
        }
        return rackFull || _columns.All(column => column.Count == 0);
    }

    private int FreeSlot() => Array.FindIndex(_slots, shooter => shooter == null);

    private string RackText() => string.Join(", ", _slots.Select(s => s == null ? "-" : $"colour {s.Color} ({s.Ammo})"));
}
