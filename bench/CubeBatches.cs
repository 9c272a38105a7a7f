/*
 * Draws a block of cubes that turns about the vertical axis, as instanced batches. Setup sizes one
 * matrix array and one set of render parameters per batch, and LateUpdate refills those same
 * arrays on each call before handing them to Graphics. Until Setup has run the arrays are empty,
 * so LateUpdate draws nothing.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Bench;

/// <summary>Stands in for the voxel body's draw pass: a turning grid of cubes drawn in batches each LateUpdate.</summary>
internal sealed class CubeBatches : Component
{
    private Mesh _mesh = null!;
    private Matrix4x4[][] _matrices = [];
    private RenderParams[] _params = [];
    private float _angle;

    public void Setup(Mesh mesh, int batches, int cubesPerBatch)
    {
        _mesh = mesh;
        _matrices = new Matrix4x4[batches][];
        _params = new RenderParams[batches];
        for (var b = 0; b < batches; b++)
        {
            _matrices[b] = new Matrix4x4[cubesPerBatch];
            var material = new Material { color = new Color(b / (float)batches, 0.5f, 1f - b / (float)batches) };
            _params[b] = new RenderParams(material) { CastShadows = false, ReceiveShadows = false, WorldBounds = new Bounds(Vector3.Zero, new Vector3(44f)) };
        }
    }

    protected override void LateUpdate()
    {
        _angle += 0.5f;
        var turn = MathX.AngleAxis(_angle, Vector3.UnitY);
        // Runs on across batches, so each batch continues the grid where the previous one ended.
        var cell = 0;
        for (var b = 0; b < _matrices.Length; b++)
        {
            var batch = _matrices[b];
            for (var i = 0; i < batch.Length; i++, cell++)
            {
                // Cell 4321 gives x = 1 - 10, y = 216 % 20 - 10 and z = 10 - 10, that is (-9, 6,
                // 0).
                var grid = new Vector3(cell % 20 - 10f, cell / 20 % 20 - 10f, cell / 400 - 10f);
                batch[i] = MathX.Trs(Vector3.Transform(grid, turn), turn, Vector3.One);
            }
            Graphics.DrawMeshInstanced(_mesh, null, batch, _params[b]);
        }
    }
}
