using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Timing;
using Engine.Ui;

namespace Tessimo;

/// <summary>One shooter of a queue column: shows its palette colour and shots left (or "?" while hidden), glides
/// toward <see cref="goal"/>, bounces when punched, and shrinks away upward when it leaves.
/// Which goal it has, when it fires and when it leaves are the game's to decide; it only moves itself.
/// Update: on scaled game time, so a time scale of 0 freezes it; a leaving shooter destroys its own object.</summary>
public sealed class Shooter : Component
{
    public enum State
    {
        /// <summary>Waiting in a column.</summary>
        Queued = 0,

        /// <summary>On its way to a rack slot.</summary>
        ToRack = 1,

        /// <summary>Standing in its rack slot and firing.</summary>
        InRack = 2,

        /// <summary>Finished or discarded, shrinking away.</summary>
        Leaving = 3,

        /// <summary>Lifted off the rack by the propeller, firing from the flyer positions.</summary>
        Flying = 4,
    }

    /// <summary>Glide rate toward the goal per second; a flyer drifts, everything else snaps.</summary>
    private const float GlideRate = 14f;
    private const float FlyingGlideRate = 5f;
    private const float PunchDecayPerSecond = 1.2f;
    private const float LeaveRisePerSecond = 2f;
    private const float BladeDegreesPerSecond = 900f;
    private const float MuzzleHeight = 0.7f;
    private const float ArrivalDistance = 0.03f;

    private static readonly Vector3 PropellerPosition = new(0f, 0.62f, 0f);
    private static readonly Vector3 PropellerScale = new(0.8f, 0.8f, 0.8f);

    /// <summary>Ammo labels are cached so a shot does not make a new string; the strings never change, so nothing
    /// needs resetting between hosts.</summary>
    private static readonly string?[] Numbers = new string?[1000];

    /// <summary>The shooter's body; its shared material shows the colour.</summary>
    public MeshRenderer? body;

    /// <summary>Shots left, or "?" while hidden.</summary>
    public Text? label;

    public State state = State.Queued;

    /// <summary>Palette index.</summary>
    public int color;

    /// <summary>Shots left.</summary>
    public int ammo;

    /// <summary>Rack slot, −1 when none.</summary>
    public int slot = -1;

    /// <summary>Seconds banked toward the next shot.</summary>
    public float fireTimer;

    /// <summary>Where the shooter moves, in world space.</summary>
    public Vector3 goal;

    /// <summary>Base scale; the local scale is this times 1 + <see cref="_punch"/>.</summary>
    internal float _scale = 1f;

    /// <summary>Extra scale fraction, decaying to 0. Only <see cref="Punch"/> sets it.</summary>
    internal float _punch;

    /// <summary>How fast <see cref="_scale"/> shrinks while leaving, per second. Only <see cref="Leave"/> sets it.</summary>
    internal float _leaveSpeed;

    private Material? _material;
    private Transform? _blades;
    private Color _labelColor = Color.White;

    /// <summary>Colour and shots are hidden behind a neutral body and "?".</summary>
    public bool Hidden { get; private set; }

    /// <summary>Where bullets start: a little below the top of the shooter.</summary>
    public Vector3 Muzzle => Transform.Position + Vector3.UnitY * (MuzzleHeight * _scale);

    /// <summary>Strictly closer to the goal than 3 % of the base scale.</summary>
    public bool Arrived
    {
        get
        {
            var reach = ArrivalDistance * _scale;
            return Vector3.DistanceSquared(Transform.Position, goal) < reach * reach;
        }
    }

    public void Setup(int colorIndex, int ammoCount, Material? material, Color labelColor, float scale)
    {
        _material = material;
        color = colorIndex;
        _scale = scale;
        _labelColor = labelColor;
        if (body != null) body.sharedMaterial = material;
        if (label != null) label.color = labelColor;
        SetAmmo(ammoCount);
        Transform.LocalScale = new Vector3(scale, scale, scale);
        goal = Transform.Position;
    }

    /// <summary>A new place and size after the screen changed. One that stood at its goal stands at the new one at once;
    /// one on its way goes on toward the new one. A bounce under way keeps going.</summary>
    public void Relocate(Vector3 newGoal, float scale)
    {
        var settled = Arrived;
        goal = newGoal;
        _scale = scale;
        var size = scale * (1f + _punch);
        Transform.LocalScale = new Vector3(size, size, size);
        if (settled) Transform.Position = newGoal;
    }

    public void Hide(Material? neutral)
    {
        Hidden = true;
        if (body != null) body.sharedMaterial = neutral;
        if (label == null) return;
        label.color = Color.White;
        label.text = "?";
    }

    /// <summary>Shows colour and shots with a little bounce; a shooter already shown is left exactly as it is.</summary>
    public void Reveal()
    {
        if (!Hidden) return;
        Hidden = false;
        if (body != null) body.sharedMaterial = _material;
        if (label != null)
        {
            label.color = _labelColor;
            label.text = AmmoText(ammo);
        }
        _punch = 0.25f;
    }

    public void SetAmmo(int a)
    {
        ammo = a;
        if (!Hidden && label != null) label.text = AmmoText(a);
    }

    /// <summary>Replaces the bounce, it does not add to it.</summary>
    public void Punch(float amount) => _punch = amount;

    /// <summary>Shrinks away in a quarter of a second whatever the base scale. A shooter that is not shown (a queued
    /// one beyond the shown rows) has no update to shrink in and nothing to show, so it goes at once.</summary>
    public void Leave()
    {
        state = State.Leaving;
        _leaveSpeed = 4f * _scale;
        if (!Owner.ActiveInHierarchy) SceneObject.Destroy(Owner);
    }

    /// <summary>Mounts the propeller on top and lifts the shooter off the rack. A propeller without a child named
    /// "Blades" does not spin.</summary>
    public void AttachPropeller(Template template)
    {
        var propeller = template.Instantiate(Transform);
        propeller.Transform.LocalPosition = PropellerPosition;
        propeller.Transform.LocalScale = PropellerScale;
        _blades = propeller.Transform.Find("Blades");
        state = State.Flying;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (state == State.Leaving) ShrinkAway(dt);
        else Move(dt);
    }

    private void ShrinkAway(float dt)
    {
        _scale = MathX.MoveTowards(_scale, 0f, dt * _leaveSpeed);
        Transform.LocalScale = new Vector3(_scale, _scale, _scale);
        Transform.Position += Vector3.UnitY * (LeaveRisePerSecond * dt);
        if (_scale <= 0.001f) SceneObject.Destroy(Owner);
    }

    private void Move(float dt)
    {
        if (_blades.IsAlive())
            _blades!.LocalRotation *= MathX.AngleAxis(BladeDegreesPerSecond * dt, Vector3.UnitY);
        var rate = state == State.Flying ? FlyingGlideRate : GlideRate;
        var a = MathX.Clamp01(1f - MathF.Exp(-rate * dt));
        var position = Transform.Position;
        Transform.Position = position + (goal - position) * a;
        _punch = MathX.MoveTowards(_punch, 0f, PunchDecayPerSecond * dt);
        var size = _scale * (1f + _punch);
        Transform.LocalScale = new Vector3(size, size, size);
    }

    private static string AmmoText(int a)
    {
        if ((uint)a >= (uint)Numbers.Length) return a.ToString();
        return Numbers[a] ??= a.ToString();
    }
}
