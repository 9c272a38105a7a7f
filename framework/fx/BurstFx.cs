using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Timing;

namespace Zavrel;

/// <summary>A short celebratory burst at a point of the game world: a central flash that grows and fades, sparkles
/// that fly out, fall and fade, and coloured confetti, from the template "Zavrel/Fx/Burst" with counts and colours from
/// the settings. It runs on scaled game time, so the pause menu freezes it; motion is in the burst's own space, so its
/// scale scales distances and speeds too. Offered to games; nothing in this game plays one yet.
/// Update: moves, turns and fades every particle, and destroys the burst once every particle has faded.</summary>
public sealed partial class BurstFx : Component
{
    public const string PrefabPath = "Zavrel/Fx/Burst";

    private const string MissingWarning = "[Zavrel] Resources/Zavrel/Fx/Burst prefab is missing - burst skipped.";
    private const string NotABurstWarning = "[Zavrel] Resources/Zavrel/Fx/Burst prefab has no BurstFx on its root - burst skipped.";

    private const float MinLife = 0.1f;
    private const float SparkleSpeed = 2.2f;
    private const float ConfettiSpeed = 3f;
    private const float Lift = 1.2f;
    private const float Gravity = 3.5f;
    private const float EndAfterLives = 1.2f;

    /// <summary>The central flash, animated in place. Optional.</summary>
    public SpriteRenderer? flash;

    /// <summary>Inactive; cloned once per sparkle. Optional.</summary>
    public SpriteRenderer? sparkle;

    /// <summary>Inactive; cloned once per confetti piece. Optional.</summary>
    public SpriteRenderer? confetti;

    private readonly List<P> _p = new();
    private float _age;

    /// <summary>Seconds a burst's particles live at most, before the spread of each particle's own life.</summary>
    public static float Life => MathF.Max(ZavSettings.Get().burstSeconds, MinLife);

    /// <summary>The live particles, in the order they were added.</summary>
    internal IReadOnlyList<P> Particles => _p;

    /// <summary>Starts a burst at <paramref name="worldPos"/> with every object of it on <paramref name="layer"/>, sized
    /// by <paramref name="scale"/>; the settings' extra particle template joins it. None when the template is missing.</summary>
    public static BurstFx? Play(Vector3 worldPos, int layer = 0, float scale = 1f)
    {
        var s = ZavSettings.Get();
        var template = Resources.Load<Template>(PrefabPath);
        if (template == null)
        {
            Log.Warning(MissingWarning);
            return null;
        }
        var root = template.Instantiate(worldPos, Quaternion.Identity);
        var burst = root.GetComponent<BurstFx>();
        if (burst == null)
        {
            Log.Warning(NotABurstWarning);
            SceneObject.Destroy(root);
            return null;
        }
        root.Name = "Burst";
        root.Transform.LocalScale = new Vector3(scale, scale, scale);
        SetLayer(root, layer);
        burst.Build(s);
        PlayExtra(s.burstPrefab, worldPos, layer);
        return burst;
    }

    /// <summary>The flash, then the sparkles and the confetti; a part missing from the template is left out.</summary>
    public void Build(ZavSettings s)
    {
        sparkle?.Owner.SetActive(false);
        confetti?.Owner.SetActive(false);
        if (flash != null) Add(flash, s.burstFlashColor, 0f, true);
        for (var i = 0; i < s.burstSparkles && sparkle != null; i++)
            Add(Clone(sparkle), Color.Lerp(s.burstFlashColor, Color.White, Rng.Value), SparkleSpeed, false);
        var colors = s.burstColors;
        for (var i = 0; i < s.burstConfetti && confetti != null; i++)
            Add(Clone(confetti), colors is { Length: > 0 } ? colors[i % colors.Length] : Color.White, ConfettiSpeed, false);
    }

    /// <summary>Colours <paramref name="sr"/> and registers it as a particle: moving ones leave in a random direction
    /// with an upward push and a spin; the flash stays put.</summary>
    public void Add(SpriteRenderer sr, Color c, float speed, bool isFlash)
    {
        sr.color = c;
        var theta = 2f * MathF.PI * Rng.Value;
        var s = (0.4f + 0.8f * Rng.Value) * speed;
        var v = new Vector3(MathF.Cos(theta) * s, MathF.Sin(theta) * s + (speed > 0f ? Lift : 0f), 0f);
        var spin = isFlash ? 0f : (Rng.Value - 0.5f) * 720f;
        var life = Life * (0.7f + 0.4f * Rng.Value);
        _p.Add(new P(sr, v, spin, life, sr.Transform.LocalScale.X, c, isFlash));
    }

    /// <summary>An active copy of <paramref name="template"/> under its parent, at its local placement.</summary>
    public SpriteRenderer Clone(SpriteRenderer template)
    {
        var copy = ObjectCloner.Clone(template.Owner, template.Transform.Parent);
        copy.SetActive(true);
        return copy.GetComponent<SpriteRenderer>()!;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _age += dt;
        for (var i = 0; i < _p.Count; i++)
        {
            if (_p[i].sr.Transform.IsAlive()) _p[i] = Step(_p[i], dt);
        }
        if (_age > Life * EndAfterLives) SceneObject.Destroy(Owner);
    }

    private static void PlayExtra(Template? extra, Vector3 worldPos, int layer)
    {
        if (extra == null) return;
        var instance = extra.Instantiate(worldPos, Quaternion.Identity);
        SetLayer(instance, layer);
        SceneObject.Destroy(instance, 2f * Life);
    }

    private static void SetLayer(SceneObject node, int layer)
    {
        node.Layer = layer;
        foreach (var child in node.Transform.Children) SetLayer(child.Owner, layer);
    }

    private P Step(P p, float dt)
    {
        var k = MathX.Clamp01(_age / p.life);
        if (!p.flash) p.v -= new Vector3(0f, Gravity * dt, 0f);
        var t = p.sr.Transform;
        t.LocalPosition += p.v * dt;
        t.LocalRotation *= MathX.AngleAxis(p.spin * dt, Vector3.UnitZ);
        p.sr.color = p.c.WithAlpha(p.c.A * (1f - k * k));
        if (p.flash)
        {
            var scale = p.baseScale * (0.5f + 1.5f * k);
            t.LocalScale = new Vector3(scale, scale, scale);
        }
        return p;
    }
}
