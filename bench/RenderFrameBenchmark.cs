/*
 * Builds a fixed scene once, then times single host steps of 1/60 s over it. Setup fills the scene
 * through one helper per kind of content, runs warm-up frames and checks the last frame before any
 * measuring starts. The constants feed both the helpers and the expected counts in CheckFrame, so
 * changing a number keeps the two in step, while a new kind of content needs a change in
 * CheckFrame too. CubeBatches, Orbit and DebrisEmitter keep the matrices, trails and particles
 * changing while the benchmark runs.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Engine.Ui;

namespace Bench;

/// <summary>One headless frame of a busy level: the voxel body's 8,000 drawn cubes recorded as 8 instanced batches of
/// 1,000 in LateUpdate, 150 UI elements, a rack of mesh-rendered shooters, bullets with trails and falling debris.
/// The frame must allocate nothing once its lists have grown.</summary>
[MemoryDiagnoser]
public class RenderFrameBenchmark
{
    private const int Batches = 8;
    private const int CubesPerBatch = 1000;
    private const int UiImages = 100;
    private const int UiTexts = 50;
    private const int Shooters = 20;
    private const int Bullets = 8;

    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new HostOptions { RethrowHookErrors = true });
        Log.ConsoleEnabled = false;
        AddCamera();
        AddVoxelBody();
        AddUi();
        AddShooters();
        AddBullets();
        AddDebris();
        // Let every pooled list reach its working size.
        _host.RunFrames(120);
        // Has to follow the warm-up, since it reads the last frame built and throws if there is
        // none.
        CheckFrame();
    }

    [Benchmark]
    public void BuildFrame() => _host.Step(1f / 60f);

    /// <summary>A frame that lost part of the scene would measure too little; refuse to run then.</summary>
    private static void CheckFrame()
    {
        var frame = Graphics.LastFrame ?? throw new InvalidOperationException("No frame was built.");
        // With the present constants this is (8, 8000, 150, 28, 8, 1). Bullets count twice, as
        // meshes beside the 20 shooters and again as trails. The tuples compare position by
        // position, so the order must match that of the actual counts.
        var expected = (Batches, Batches * CubesPerBatch, UiImages + UiTexts, Shooters + Bullets, Bullets, 1);
        var actual = (frame.Instanced.Length, InstanceCount(frame), frame.Ui.Count, frame.Meshes.Length, frame.Trails.Length, frame.ParticleSystems.Length);
        if (actual != expected) throw new InvalidOperationException($"The frame holds {actual}, expected {expected}.");
    }

    /// <summary>
    /// Adds up the instances of all batches, so a batch that is present but short still fails the
    /// check.
    /// </summary>
    private static int InstanceCount(RenderFrame frame)
    {
        var count = 0;
        foreach (var draw in frame.Instanced) count += draw.Count;
        return count;
    }

    private static void AddCamera()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -40f);
    }

    private static void AddVoxelBody()
    {
        var body = new SceneObject("Body").AddComponent<CubeBatches>();
        // 8 batches of 1,000 make 8,000 cubes, which exactly fill the 20 × 20 × 20 grid that
        // CubeBatches lays out.
        body.Setup(new Mesh { shape = MeshShape.RoundedCube, bevel = 0.12f, segments = 3 }, Batches, CubesPerBatch);
    }

    private static void AddUi()
    {
        var canvas = new SceneObject("HUD", new RectTransform()).AddComponent<Canvas>();
        // Lays the elements out in rows of ten, 50 units apart: element 37 lands at (350, 150).
        // The first 100 become images and the other 50 texts.
        for (var i = 0; i < UiImages + UiTexts; i++)
        {
            var node = new SceneObject($"Element {i}", new RectTransform());
            node.Transform.SetParent(canvas.Transform, keepWorld: false);
            ((RectTransform)node.Transform).anchoredPosition = new Vector2(i % 10 * 50f, i / 10 * 50f);
            ((RectTransform)node.Transform).sizeDelta = new Vector2(40f, 40f);
            if (i < UiImages) node.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.9f);
            else node.AddComponent<Text>().text = "42";
        }
    }

    private static void AddShooters()
    {
        var mesh = new Mesh { shape = MeshShape.Cylinder };
        var material = new Material { color = new Color(0.2f, 0.6f, 1f) };
        for (var i = 0; i < Shooters; i++)
        {
            var shooter = new SceneObject($"Shooter {i}");
            // The float division centres the row near the origin: x runs from -10 to 9.
            shooter.Transform.Position = new Vector3(i - Shooters / 2f, -8f, 0f);
            shooter.AddComponent<MeshFilter>().mesh = mesh;
            shooter.AddComponent<MeshRenderer>().sharedMaterial = material;
        }
    }

    private static void AddBullets()
    {
        var mesh = new Mesh { shape = MeshShape.Sphere };
        var material = new Material { color = Color.White };
        // One block serves all bullets and gets a new colour before each use; green rises from 0
        // to 0.875 along the row.
        var block = new PropertyOverride();
        for (var i = 0; i < Bullets; i++)
        {
            var bullet = new SceneObject($"Bullet {i}");
            bullet.AddComponent<MeshFilter>().mesh = mesh;
            var renderer = bullet.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = material;
            block.SetColor(PropertyOverride.ColorId, new Color(1f, i / (float)Bullets, 0f));
            renderer.SetPropertyOverride(block);
            var trail = bullet.AddComponent<TrailRenderer>();
            trail.time = 0.18f;
            trail.startColor = Color.White;
            trail.endColor = Color.White.WithAlpha(0f);
            // Sets each bullet one radian ahead of the one before on Orbit's circle, so their
            // trails start at different places.
            bullet.AddComponent<Orbit>().phase = i;
        }
    }

    private static void AddDebris()
    {
        var debris = new SceneObject("Debris").AddComponent<ParticleSystem>();
        debris.gravity = 1f;
        debris.fadeOut = true;
        debris.sizeOverLife = 0.2f;
        new SceneObject("Hits").AddComponent<DebrisEmitter>().debris = debris;
    }
}
