namespace Tessimo.Tools.Levels.Simulation;

/// <summary>The numbers of the game that decide how a level plays out: the rack, the shot rate, how long bullets and
/// shooters travel, how often the bot taps, and where the rack's muzzles sit relative to the body (viewport fractions
/// of a portrait view).</summary>
public sealed record PlayRules
{
    public int RackSlots { get; init; } = 5;
    public float ShotsPerSecond { get; init; } = 14f;
    public float BulletSeconds { get; init; } = 0.2f;

    /// <summary>About how long a tapped shooter takes to glide into its slot.</summary>
    public float TravelSeconds { get; init; } = 0.3f;

    public float AutoRotateSpeed { get; init; } = 14f;
    public float VisibleDot { get; init; } = 0.15f;
    public float ObjectCenterY { get; init; } = 0.68f;
    public float ObjectRadiusWidth { get; init; } = 0.42f;
    public float ObjectRadiusHeight { get; init; } = 0.21f;
    public float RackY { get; init; } = 0.415f;
    public float SlotSpacing { get; init; } = 0.165f;

    /// <summary>View width over height; the desktop window and most phones are about 9 : 16.</summary>
    public float Aspect { get; init; } = 9f / 16f;

    /// <summary>The game scene's camera: its distance in front of the play plane and its vertical field of view.</summary>
    public float CameraDistance { get; init; } = 20f;

    public float FieldOfView { get; init; } = 40f;

    /// <summary>Degrees the body leans about the x axis, as the game leans it: negative brings its top toward the camera.</summary>
    public float Tilt { get; init; } = -8f;

    /// <summary>Game time without a shot, with nothing else moving, after which the bot will not get going again:
    /// a full turn of the body and a second more.</summary>
    public float HopelessSeconds => 360f / MathF.Max(AutoRotateSpeed, 1f) + 1f;

    public float FrameSeconds { get; init; } = 1f / 60f;

    /// <summary>The most queue columns whose shooters all stand inside the view: columns are 1.1 slot spacings apart
    /// and a shooter is 0.9 / 0.8 of a slot spacing wide.</summary>
    public int MaxColumns => (int)MathF.Floor((1f - SlotSpacing * 0.9f / 0.8f) / (SlotSpacing * 1.1f)) + 1;

    /// <summary>Game time after which a level still not cleared counts as failed.</summary>
    public float TimeLimitSeconds { get; init; } = 1200f;

    public static PlayRules From(TessimoSettings settings) => new()
    {
        RackSlots = settings.rackSlots,
        ShotsPerSecond = settings.shotsPerSecond,
        BulletSeconds = settings.bulletSeconds,
        AutoRotateSpeed = settings.autoRotateSpeed,
        VisibleDot = settings.visibleDot,
        ObjectCenterY = settings.objectCenterY,
        ObjectRadiusWidth = settings.objectRadiusWidth,
        ObjectRadiusHeight = settings.objectRadiusHeight,
        RackY = settings.rackY,
        SlotSpacing = settings.slotSpacing,
    };
}
