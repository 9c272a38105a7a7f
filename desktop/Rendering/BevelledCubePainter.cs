using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace Tessimo.Desktop.Rendering;

/// <summary>Draws instanced cubes, plain or rounded, as 24-vertex boxes whose rounded edges the bevelled variant
/// of the lit shader shades per pixel (see <see cref="LitShaders.BevelFragment"/>). The instance matrices go into
/// one buffer made at start and rewritten in place for every draw, where Raylib's own instanced call makes and
/// frees a buffer each time; on a software renderer both the rounded mesh's vertices and that churn cost more
/// than the whole rest of the frame. Each draw's cubes go nearest first, so the depth test turns away the pixels of
/// those behind before they are shaded: the per-pixel bevel is what the body's picture costs.</summary>
internal sealed unsafe class BevelledCubePainter : IDisposable
{
    private const int MatrixColumns = 4;

    /// <summary>How much the outer edge of a bevel darkens (0 to 1).</summary>
    private const float GrooveShade = 0.3f;

    private readonly LitShader _shader = LitShader.BevelledCubes();
    private readonly int _mvp;
    private readonly int _colour;
    private readonly int _bevel;
    private readonly uint _vertexArray;
    private readonly uint _vertexBuffer;
    private readonly uint _indexBuffer;
    private readonly uint _instanceBuffer;
    private readonly int _indexCount;
    private readonly Matrix4x4[] _matrices = new Matrix4x4[Graphics.MaxInstancesPerDraw];
    private readonly float[] _distances = new float[Graphics.MaxInstancesPerDraw];
    private Vector3 _viewPosition;

    public BevelledCubePainter()
    {
        _mvp = Raylib.GetShaderLocation(_shader.Shader, "mvp");
        _colour = Raylib.GetShaderLocation(_shader.Shader, "colDiffuse");
        _bevel = Raylib.GetShaderLocation(_shader.Shader, "bevel");
        Raylib.SetShaderValue(_shader.Shader, Raylib.GetShaderLocation(_shader.Shader, "grooveShade"), GrooveShade, ShaderUniformDataType.Float);
        var box = new EngineMesh { shape = MeshShape.Cube };
        var vertices = BoxVertices(box);
        var indices = box.Indices.ToArray();
        _indexCount = indices.Length;
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        fixed (BoxVertex* data = vertices) _vertexBuffer = Rlgl.LoadVertexBuffer(data, vertices.Length * sizeof(BoxVertex), false);
        BindVertexAttribute("vertexPosition", 3, 0);
        BindVertexAttribute("vertexNormal", 3, sizeof(Vector3));
        BindVertexAttribute("vertexTangent", 3, 2 * sizeof(Vector3));
        BindVertexAttribute("vertexTexCoord", 2, 3 * sizeof(Vector3));
        fixed (ushort* data = indices) _indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        _instanceBuffer = Rlgl.LoadVertexBuffer(null, _matrices.Length * sizeof(Matrix4x4), true);
        BindInstanceMatrix();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
    }

    public bool IsValid => _shader.IsValid;

    /// <summary>Whether instanced draws of this mesh come here: the box and the rounded cube, whose bevel the
    /// shading draws.</summary>
    public static bool Draws(EngineMesh mesh) => mesh.shape is MeshShape.Cube or MeshShape.RoundedCube;

    public void SetViewPosition(Vector3 raylibPosition)
    {
        _shader.SetViewPosition(raylibPosition);
        _viewPosition = raylibPosition;
    }

    public void Draw(in InstancedDraw draw, ReadOnlySpan<Matrix4x4> world, Texture2D texture)
    {
        var count = Math.Min(world.Length, _matrices.Length);
        if (count == 0) return;
        CoordinateConversion.ToOpenGl(world[..count], _matrices);
        SortNearestFirst(count);
        // What the immediate batch holds was submitted earlier and goes to the screen first.
        Rlgl.DrawRenderBatchActive();
        _shader.SetLighting(draw.Material.shader == ShaderKind.Lit);
        Rlgl.EnableShader(_shader.Shader.Id);
        Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var colour = new Vector4(draw.Color.R, draw.Color.G, draw.Color.B, draw.Color.A);
        Rlgl.SetUniform(_colour, &colour, (int)ShaderUniformDataType.Vec4, 1);
        var bevel = Bevel(draw.Mesh);
        Rlgl.SetUniform(_bevel, &bevel, (int)ShaderUniformDataType.Float, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        Rlgl.EnableVertexArray(_vertexArray);
        fixed (Matrix4x4* matrices = _matrices) Rlgl.UpdateVertexBuffer(_instanceBuffer, matrices, count * sizeof(Matrix4x4), 0);
        Rlgl.DrawVertexArrayElementsInstanced(0, _indexCount, null, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vertexArray);
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Rlgl.UnloadVertexBuffer(_instanceBuffer);
        _shader.Dispose();
    }

    // The matrices hold Raylib's world, the view position's, with the translation in the fourth row.
    private void SortNearestFirst(int count)
    {
        for (var i = 0; i < count; i++) _distances[i] = Vector3.DistanceSquared(_matrices[i].Translation, _viewPosition);
        Array.Sort(_distances, _matrices, 0, count);
    }

    // A plain box is a rounded cube without rounding; a tiny radius keeps the shader's normal defined.
    private static float Bevel(EngineMesh mesh) =>
        mesh.shape == MeshShape.RoundedCube ? Math.Clamp(mesh.bevel, 0.0001f, 0.5f) : 0.0001f;

    private static BoxVertex[] BoxVertices(EngineMesh box)
    {
        var vertices = new BoxVertex[box.VertexCount];
        for (var i = 0; i < vertices.Length; i++)
        {
            var normal = box.Normals[i];
            var uv = box.Uvs[i];
            // Any direction along the face serves: the bevel is the same toward every edge.
            var tangent = MathF.Abs(normal.X) > 0.5f ? Vector3.UnitZ : Vector3.UnitX;
            vertices[i] = new BoxVertex(box.Vertices[i], normal, tangent, new Vector2(uv.X, 1f - uv.Y));
        }
        return vertices;
    }

    private void BindVertexAttribute(string name, int size, int offset)
    {
        var location = Raylib.GetShaderLocationAttrib(_shader.Shader, name);
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, size, Rlgl.FLOAT, false, sizeof(BoxVertex), offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    // A mat4 attribute takes four locations in a row, one column each.
    private void BindInstanceMatrix()
    {
        var location = Raylib.GetShaderLocationAttrib(_shader.Shader, "instanceTransform");
        if (location < 0) return;
        for (var column = 0; column < MatrixColumns; column++)
        {
            var index = (uint)(location + column);
            Rlgl.SetVertexAttribute(index, 4, Rlgl.FLOAT, false, sizeof(Matrix4x4), column * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor(index, 1);
            Rlgl.EnableVertexAttribute(index);
        }
    }

    /// <summary>One vertex of the box in the game's axes: the mesh's own winding and texture coordinates (v flipped
    /// for Raylib, as <see cref="MeshCache"/> does), and a direction along its face.</summary>
    private readonly record struct BoxVertex(Vector3 Position, Vector3 Normal, Vector3 Tangent, Vector2 TexCoord);
}
