using System.Numerics;
using Engine.Ui;
using Raylib_cs;
using EngineColor = Engine.Maths.Color;

namespace Tessimo.Desktop.Rendering;

/// <summary>Textured quads and triangles in the game's screen pixels (bottom-left origin, y up), flipped here
/// to Raylib's window pixels (top-left origin, y down). Texture coordinates run from the texture's top-left.
/// Everything goes through Raylib's batch, which only breaks when the texture changes. Between
/// <see cref="BeginWorldItem"/> and <see cref="EndWorldItem"/> each vertex also takes the depth of the item's plane
/// in the scene, so that the depth test can hide it behind nearer geometry. Every vertex also widens the window
/// rows (and columns) drawn since <see cref="BeginRows"/>; while measuring, nothing is drawn and only the rows are found.</summary>
internal static class ScreenDraw
{
    private static int _height;
    private static bool _inWorld;
    private static Vector3 _depthPlane;
    private static bool _measuring;
    private static float _top;
    private static float _bottom;
    private static float _left;
    private static float _right;

    /// <summary>Sets the window height the flip uses; call once a frame before drawing.</summary>
    public static void BeginFrame(int windowHeight) => _height = windowHeight;

    public static Color ToRaylib(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Color(r, g, b, a);
    }

    /// <summary>Gives the vertices that follow the depths of a world item's plane. On a plane seen through a camera
    /// the depth is an affine function of the screen position (x, y), found here from three of the corners; an item
    /// seen edge-on takes its corners' mean depth.</summary>
    public static void BeginWorldItem(in ScreenQuad corners, Vector4 depths)
    {
        var origin = corners.BottomLeft;
        var across = corners.BottomRight - origin;
        var up = corners.TopLeft - origin;
        var determinant = across.X * up.Y - across.Y * up.X;
        if (MathF.Abs(determinant) < 1e-4f)
        {
            _depthPlane = new Vector3(0f, 0f, (depths.X + depths.Y + depths.Z + depths.W) * 0.25f);
        }
        else
        {
            var depthAcross = depths.W - depths.X;
            var depthUp = depths.Y - depths.X;
            var perX = (depthAcross * up.Y - across.Y * depthUp) / determinant;
            var perY = (across.X * depthUp - up.X * depthAcross) / determinant;
            _depthPlane = new Vector3(perX, perY, depths.X - perX * origin.X - perY * origin.Y);
        }
        _inWorld = true;
    }

    public static void EndWorldItem() => _inWorld = false;

    /// <summary>Starts finding the window rows that the next quads and triangles reach.</summary>
    public static void BeginRows()
    {
        _top = float.MaxValue;
        _bottom = float.MinValue;
        _left = float.MaxValue;
        _right = float.MinValue;
    }

    /// <summary>The window rows (top-down, bottom exclusive) reached since <see cref="BeginRows"/>, a row more each
    /// way for the partial pixels along an edge, within the window; empty when nothing was drawn.</summary>
    public static RowRange EndRows()
    {
        if (_top > _bottom) return default;
        return new RowRange(Math.Max(0, (int)MathF.Floor(_top) - 1), Math.Min(_height, (int)MathF.Ceiling(_bottom) + 1));
    }

    /// <summary>The window pixels reached since <see cref="BeginRows"/>, a pixel more each way for the partial pixels
    /// along an edge, within the window of the given width; empty when nothing was drawn.</summary>
    public static PixelRect EndArea(int windowWidth)
    {
        if (_top > _bottom || _left > _right) return default;
        var rows = EndRows();
        var left = Math.Max(0, (int)MathF.Floor(_left) - 1);
        var right = Math.Min(windowWidth, (int)MathF.Ceiling(_right) + 1);
        return new PixelRect(left, rows.Top, right, rows.Bottom);
    }

    /// <summary>While on, quads and triangles are not drawn, only measured (see <see cref="BeginRows"/>).</summary>
    public static void Measure(bool on) => _measuring = on;

    /// <summary>A quad given by its corners (bottom-left, bottom-right, top-right, top-left) and the matching
    /// texture rectangle (uvMin at the top-left, uvMax at the bottom-right).</summary>
    public static void Quad(uint texture, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft,
        Vector2 uvMin, Vector2 uvMax, Color color)
    {
        BeginQuad(texture, color);
        Vertex(topLeft, uvMin.X, uvMin.Y);
        Vertex(bottomLeft, uvMin.X, uvMax.Y);
        Vertex(bottomRight, uvMax.X, uvMax.Y);
        Vertex(topRight, uvMax.X, uvMin.Y);
        EndQuad();
    }

    /// <summary>A triangle with a texture coordinate for each corner, sent as a quad whose last corner repeats so it
    /// shares the batch with the quads.</summary>
    public static void Triangle(uint texture, Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, Color color)
    {
        BeginQuad(texture, color);
        Vertex(a, uvA.X, uvA.Y);
        Vertex(b, uvB.X, uvB.Y);
        Vertex(c, uvC.X, uvC.Y);
        Vertex(c, uvC.X, uvC.Y);
        EndQuad();
    }

    private static void BeginQuad(uint texture, Color color)
    {
        if (_measuring) return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
    }

    private static void EndQuad()
    {
        if (_measuring) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 screen, float u, float v)
    {
        var window = CoordinateConversion.ToWindow(screen, _height);
        _top = MathF.Min(_top, window.Y);
        _bottom = MathF.Max(_bottom, window.Y);
        _left = MathF.Min(_left, window.X);
        _right = MathF.Max(_right, window.X);
        if (_measuring) return;
        Rlgl.TexCoord2f(u, v);
        // Raylib's screen projection maps z = −d to depth d (its near plane is at 0, its far plane at 1).
        if (_inWorld) Rlgl.Vertex3f(window.X, window.Y, -(_depthPlane.X * screen.X + _depthPlane.Y * screen.Y + _depthPlane.Z));
        else Rlgl.Vertex2f(window.X, window.Y);
    }
}
