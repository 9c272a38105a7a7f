using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Rendering;
using Zavrel;

namespace Tessimo;

/// <summary>Setting a level up: the body in the upper half, the rack of slots across the middle, the shooter
/// columns below it. A level that cannot be played is refused with an error before anything is built.</summary>
public sealed partial class TessimoGame
{
    /// <summary>Turns the body's top toward the camera. The body sits above the camera's axis, so the camera already
    /// looks up at it; only a top leaning toward the camera lets the player see a little of the top face.</summary>
    private const float BodyTiltDegrees = -8f;

    private const float MarkerScale = 0.96f;

    /// <summary>Builds the level, or refuses it with its reason before anything is built; the level flow is told of a
    /// refusal so that leaving a level that never started costs no heart.</summary>
    public void StartLevel(ZavLevel? level)
    {
        _s = TessimoSettings.Get();
        _level = level as TessimoLevel;
        if (_s == null || _level == null || !_level.HasGrid)
        {
            Log.Error("[Tessimo] Missing TessimoSettings or a valid level (Resources/Tessimo/TessimoSettings).");
            if (_level?.GridProblem() is { } gridProblem) Refuse(_level, gridProblem);
            else LevelFlow.Refuse();
            return;
        }

        if (SetUpProblem(_level, _s) is { } problem)
        {
            Refuse(_level, problem);
            return;
        }

        WarnIfUnsound(_level, _s);
        _cam = Camera.Main!;
        _camDist = -_cam.Transform.Position.Z;
        _meshUnit = 1f / MathF.Max(2f * _s.cubeMesh!.Bounds.Extents.X, 0.0001f);
        var height = MeasureView();
        if (!BuildBody(_worldWidth, height)) return;
        BuildRack(_worldWidth);
        BuildColumns();
        MakeDebris();
        _total = Math.Max(_body!.Remaining, 1);
        hud?.SetProgress(0f);
        RefreshHint();
    }

    /// <summary>Makes the body and fits it into a circle of the settings' fractions of the view.</summary>
    internal bool BuildBody(float width, float height)
    {
        var owner = new SceneObject("VoxelBody");
        _body = owner.AddComponent<VoxelBody>();
        if (!_body.Build(_level!, 1f, _cam))
        {
            SceneObject.Destroy(owner);
            _body = null;
            return false;
        }

        FitBody(width, height);
        owner.Transform.Rotation = MathX.AngleAxis(BodyTiltDegrees, Vector3.UnitX);
        return true;
    }

    internal void BuildRack(float width)
    {
        MeasureRack(width);
        _slots = new Shooter?[Math.Max(_s!.rackSlots, 0)];
        if (_s.slotPrefab == null)
        {
            Log.Warning("[Tessimo] The settings name no slot template; the rack shows no markers.");
            return;
        }

        _markers = new Transform[_slots.Length];
        for (var i = 0; i < _slots.Length; i++)
        {
            var marker = _s.slotPrefab.Instantiate();
            marker.Name = "Slot" + i;
            _markers[i] = marker.Transform;
            PlaceMarker(i);
        }
    }

    internal void BuildColumns()
    {
        var columns = _level!.columns;
        // All lists first, so the queue positions see the final column count.
        foreach (var _ in columns) _columns.Add(new List<Shooter>());
        for (var c = 0; c < columns.Count; c++)
        {
            var defs = columns[c].shooters;
            for (var r = 0; r < defs.Count; r++)
            {
                var shooter = MakeShooter(defs[r], c, r);
                if (shooter != null) _columns[c].Add(shooter);
            }
        }
    }

    private void MakeDebris()
    {
        _debris = _s!.debrisPrefab?.Instantiate();
        if (_debris == null) Log.Warning("[Tessimo] The settings name no debris template; destroyed cubes leave no debris.");
    }

    private Shooter? MakeShooter(ShooterDef def, int c, int r)
    {
        var shooter = _s!.shooterPrefab!.Instantiate(QueuePos(c, r), Quaternion.Identity);
        if (shooter == null) return null;
        shooter.Setup(def.color, def.ammo, _s.palette[def.color].material, Color.White, _scale);
        // The front of a column always shows its colour.
        if (r > 0 && def.hidden) shooter.Hide(_s.hiddenMaterial);
        shooter.Owner.SetActive(r < _s.visibleQueueRows);
        return shooter;
    }

    private static void Refuse(TessimoLevel level, string problem)
    {
        Log.Error($"[Tessimo] {level.Name} cannot be played: {problem}");
        LevelFlow.Refuse();
    }

    private static void WarnIfUnsound(TessimoLevel level, TessimoSettings settings)
    {
        var problem = level.Validate(settings.palette.Count);
        if (problem.Length > 0) Log.Warning($"[Tessimo] {level.Name}: {problem}");
    }

    /// <summary>What stops the level from being set up at all, or none. A level without cubes could never be won
    /// (the win is only tested after a removal), and the body's radius would be 0.</summary>
    private static string? SetUpProblem(TessimoLevel level, TessimoSettings settings)
    {
        if (level.Refusal(settings.palette.Count) is { } problem) return problem;
        if (EmptyPaletteColorUsed(level, settings) is { } empty) return $"palette colour {empty} is empty in the settings.";
        if (!HasCubes(level)) return "the level has no cubes.";
        if (!HasShots(level)) return level.columns.Count == 0 ? "the level has no shooter columns." : "no shooter of the level has a shot.";
        if (settings.shooterPrefab == null) return "the settings name no shooter template.";
        if (settings.cubeMesh == null) return "the settings name no cube mesh.";
        var camera = Camera.Main;
        if (camera == null) return "the scene has no main camera.";
        return camera.Transform.Position.Z < 0f ? null : "the main camera must stand at a negative z, looking along +z.";
    }

    private static bool HasCubes(TessimoLevel level)
    {
        foreach (var v in level.voxels)
            if (v != 0) return true;
        return false;
    }

    /// <summary>A palette entry the settings left empty that a cube or a shooter of the level uses, or none.</summary>
    private static int? EmptyPaletteColorUsed(TessimoLevel level, TessimoSettings settings)
    {
        for (var c = 0; c < settings.palette.Count; c++)
            if (settings.palette[c] == null && (level.CountOfColor(c) > 0 || HasShooterOf(level, c)))
                return c;
        return null;
    }

    private static bool HasShooterOf(TessimoLevel level, int color)
    {
        foreach (var column in level.columns)
        foreach (var shooter in column.shooters)
            if (shooter.color == color) return true;
        return false;
    }

    /// <summary>Without a single shot the level could only get stuck and be lost.</summary>
    private static bool HasShots(TessimoLevel level)
    {
        foreach (var column in level.columns)
        foreach (var shooter in column.shooters)
            if (shooter.ammo > 0) return true;
        return false;
    }
}
