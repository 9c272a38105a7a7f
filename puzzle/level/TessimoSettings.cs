using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Tessimo;

/// <summary>The puzzle's one settings asset: palette, meshes and templates, and every tuning value.
/// Viewport fractions run from 0 (left or bottom) to 1 (right or top).</summary>
public sealed class TessimoSettings : DataAsset
{
    /// <summary>Where the asset is loaded from; hides the loaded path, which is the same text.</summary>
    public new const string ResourcePath = "Tessimo/TessimoSettings";

    internal static TessimoSettings? _i;

    // Palette
    /// <summary>An empty entry refuses the levels that use its colour.</summary>
    public List<PaletteColor> palette = new();

    // Meshes and templates
    /// <summary>One cube, centred on its origin; twice its half-extent along x is its width.</summary>
    public Mesh? cubeMesh;

    /// <summary>One queued or racked shooter.</summary>
    public Template<Shooter>? shooterPrefab;

    /// <summary>One bullet, also the cannon ball.</summary>
    public Template<Bullet>? bulletPrefab;

    /// <summary>The marker of one rack slot.</summary>
    public Template? slotPrefab;

    /// <summary>The emitter of the debris of destroyed cubes.</summary>
    public Template<ParticleSystem>? debrisPrefab;

    /// <summary>Body of a hidden shooter.</summary>
    public Material? hiddenMaterial;

    // Booster templates, all optional
    public Template? springPrefab;
    public Template? cannonPrefab;

    /// <summary>Attached to a flying shooter.</summary>
    public Template? propellerPrefab;

    public Template? ufoPrefab;

    // Boosters
    /// <summary>Cannon: cubes within this many cube widths of the hit cube are destroyed.</summary>
    public float cannonRadius = 3.2f;

    /// <summary>UFO: seconds it takes to collect its cubes.</summary>
    public float ufoSeconds = 1.3f;

    /// <summary>Propeller: viewport point where the first flying shooter waits.</summary>
    public Vector2 flyerPosition = new(0.8f, 0.78f);

    /// <summary>Propeller: viewport-x distance of the next flyer, to the left.</summary>
    public float flyerSpacing = 0.13f;

    // Sound pitch
    public float cannonPitch = 0.55f;
    public float propellerPitch = 1.6f;
    public float ufoPitch = 0.6f;

    // Shooting
    /// <summary>Cubes a shooter in the rack destroys per second.</summary>
    public float shotsPerSecond = 14f;

    public float bulletSeconds = 0.2f;

    /// <summary>Bullet diameter as a fraction of a cube.</summary>
    public float bulletSize = 0.7f;

    /// <summary>Height of the bullet's arc as a fraction of the distance; 0 flies straight.</summary>
    public float bulletArc = 0.12f;

    /// <summary>How much a bullet stretches along its flight; 0 stays round.</summary>
    public float bulletStretch = 0.8f;

    public float bulletTrailSeconds = 0.18f;

    public int debrisPerCube = 3;

    /// <summary>Seconds between the last cube and the report of the win.</summary>
    public float winDelay = 0.8f;

    // Rotation
    /// <summary>Degrees per second about the vertical axis while the player does not drag.</summary>
    public float autoRotateSpeed = 14f;

    public float dragDegreesPerPixel = 0.3f;

    /// <summary>How fast the spin after a drag fades, per second.</summary>
    public float inertiaDamping = 3.5f;

    // Layout (viewport fractions)
    public float objectCenterY = 0.68f;

    /// <summary>Largest body radius as a fraction of the view width.</summary>
    public float objectRadiusWidth = 0.42f;

    /// <summary>Largest body radius as a fraction of the view height.</summary>
    public float objectRadiusHeight = 0.21f;

    public float rackY = 0.415f;

    /// <summary>Viewport y of the front queue row.</summary>
    public float queueTopY = 0.305f;

    /// <summary>Distance of two queue rows as a fraction of the shooter size.</summary>
    public float queueRowGap = 0.65f;

    /// <summary>Distance of two rack slots as a fraction of the view width.</summary>
    public float slotSpacing = 0.165f;

    public int rackSlots = 5;

    /// <summary>Queue rows shown per column; the rows behind are hidden.</summary>
    public int visibleQueueRows = 2;

    // Rules
    /// <summary>A cube counts as visible when an open face looks at the camera at least this much
    /// (0 = edge on, 1 = straight on).</summary>
    public float visibleDot = 0.15f;

    /// <summary>Seconds of game time without a possible move after which the level is lost.</summary>
    public float stuckSeconds = 1.5f;

    static TessimoSettings() => StaticState.Register(() => _i = null);

    /// <summary>The settings asset, loaded on first use. No built-in fallback: without the asset the answer is none,
    /// and the next call tries again.</summary>
    public static TessimoSettings? Get()
    {
        if (_i != null) return _i;
        _i = Resources.Load<TessimoSettings>(ResourcePath);
        _i?.ReplaceUnworkable();
        return _i;
    }

    /// <summary>Values no level can be played with are said once, as the asset loads, and replaced by their defaults;
    /// values that merely look odd stay as they are.</summary>
    private void ReplaceUnworkable()
    {
        var defaults = new TessimoSettings();
        if (rackSlots < 1) rackSlots = Unworkable(nameof(rackSlots), rackSlots, defaults.rackSlots, "a shooter needs a slot to fire from");
        if (visibleQueueRows < 1)
            visibleQueueRows = Unworkable(nameof(visibleQueueRows), visibleQueueRows, defaults.visibleQueueRows, "a hidden front shooter cannot be tapped");
        if (!(shotsPerSecond > 0f))
            shotsPerSecond = Unworkable(nameof(shotsPerSecond), shotsPerSecond, defaults.shotsPerSecond, "a shooter that never fires clears nothing");
    }

    private static T Unworkable<T>(string field, T value, T fallback, string why)
    {
        Log.Warning(FormattableString.Invariant($"[Tessimo] {ResourcePath}: {field} {value} cannot work ({why}); using {fallback}."));
        return fallback;
    }
}
