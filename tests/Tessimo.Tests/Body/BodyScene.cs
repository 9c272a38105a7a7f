using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Tessimo.Tests.Body;

/// <summary>A fresh host with in-code puzzle settings, a camera and one body.</summary>
internal sealed class BodyScene
{
    public BodyScene(int paletteSize = 3, float visibleDot = 0.15f, string? contentRoot = null)
    {
        Host = new GameHost(new HostOptions { ContentRoot = contentRoot });
        Settings = new TessimoSettings { visibleDot = visibleDot, cubeMesh = new Mesh { shape = MeshShape.Cube } };
        for (var c = 0; c < paletteSize; c++) Settings.palette.Add(new PaletteColor { name = $"C{c}", material = new Material() });
        TessimoSettings._i = Settings;
        Camera = new SceneObject("Main Camera").AddComponent<Camera>();
        Body = new SceneObject("VoxelBody").AddComponent<VoxelBody>();
    }

    public GameHost Host { get; }

    public TessimoSettings Settings { get; }

    public Camera Camera { get; }

    public VoxelBody Body { get; }

    public static BodyScene Built(TessimoLevel level, int paletteSize = 3)
    {
        var scene = new BodyScene(paletteSize);
        Assert.True(scene.Body.Build(level, 1f, scene.Camera));
        return scene;
    }

    /// <summary>The instance counts of the last frame's draws of the colour, in draw order.</summary>
    public List<int> DrawnBatches(int color)
    {
        var batches = new List<int>();
        foreach (var draw in Graphics.LastFrame!.Instanced)
            if (draw.Material == Settings.palette[color].material) batches.Add(draw.Count);
        return batches;
    }

    /// <summary>Puts the camera at a world point and runs a frame, so the draw pass sees it.</summary>
    public void LookFrom(Vector3 world)
    {
        Camera.Transform.Position = world;
        Host.Step();
    }
}
