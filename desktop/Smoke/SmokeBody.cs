using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Timing;

namespace Tessimo.Desktop.Smoke;

/// <summary>A turning block of rounded cubes in five colours, drawn as instanced batches: the render path the
/// voxel body takes, at its largest (8,000 cubes). Awake: lays the cubes out. LateUpdate: turns and draws them.</summary>
internal sealed class SmokeBody : Component
{
    public const int Side = 20;

    public static readonly Color[] Colors =
    {
        new(0.93f, 0.3f, 0.32f), new(0.98f, 0.78f, 0.22f), new(0.35f, 0.78f, 0.36f), new(0.25f, 0.55f, 0.95f), new(0.68f, 0.4f, 0.9f),
    };

    private readonly List<Matrix4x4>[] _local = new List<Matrix4x4>[Colors.Length];
    private readonly Matrix4x4[] _world = new Matrix4x4[Graphics.MaxInstancesPerDraw];
    private readonly Mesh _mesh = new() { shape = MeshShape.RoundedCube, bevel = 0.14f, segments = 2 };
    private readonly Material _material = new() { shader = ShaderKind.Lit };

    /// <summary>Degrees a second about the vertical axis.</summary>
    public float turnSpeed = 24f;

    /// <summary>Where the turn starts, so a corner faces the camera in the smoke test's last frame.</summary>
    public float startAngle = 35f;

    protected override void Awake()
    {
        for (var i = 0; i < _local.Length; i++) _local[i] = new List<Matrix4x4>();
        var centre = (Side - 1) * 0.5f;
        for (var z = 0; z < Side; z++)
        for (var y = 0; y < Side; y++)
        for (var x = 0; x < Side; x++)
        {
            var position = new Vector3(x - centre, y - centre, z - centre);
            _local[ColorOf(x, y, z)].Add(Matrix4x4.CreateScale(0.92f) * Matrix4x4.CreateTranslation(position));
        }
    }

    protected override void LateUpdate()
    {
        // Turn about the body's own vertical, then lean it toward the camera so its top shows.
        Transform.LocalRotation = Quaternion.Concatenate(MathX.AngleAxis(startAngle + Time.TimeSinceStart * turnSpeed, Vector3.UnitY), MathX.AngleAxis(-20f, Vector3.UnitX));
        var toWorld = Transform.LocalToWorld;
        for (var colour = 0; colour < _local.Length; colour++) DrawColour(colour, toWorld);
    }

    private void DrawColour(int colour, Matrix4x4 toWorld)
    {
        var cubes = _local[colour];
        var parameters = new RenderParams(_material) { Color = Colors[colour], CastShadows = false, ReceiveShadows = false };
        for (var start = 0; start < cubes.Count; start += _world.Length)
        {
            var count = Math.Min(_world.Length, cubes.Count - start);
            for (var i = 0; i < count; i++) _world[i] = cubes[start + i] * toWorld;
            Graphics.DrawMeshInstanced(_mesh, _material, _world.AsSpan(0, count), parameters);
        }
    }

    /// <summary>Shells around the centre, so every colour shows on the outside as the block turns.</summary>
    private static int ColorOf(int x, int y, int z) => (x / 4 + y / 4 + z / 4) % Colors.Length;
}
