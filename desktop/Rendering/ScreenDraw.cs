using System.Numerics;
using Raylib_cs;
using EngineColor = Engine.Maths.Color;

namespace Tessimo.Desktop.Rendering;

/// <summary>Textured quads and triangles in the game's screen pixels (bottom-left origin, y up), flipped here
/// to Raylib's window pixels (top-left origin, y down). Texture coordinates run from the texture's top-left.
/// Everything goes through Raylib's batch, which only breaks when the texture changes.</summary>
internal static class ScreenDraw
{
    private static int _height;

    /// <summary>Sets the window height the flip uses; call once a frame before drawing.</summary>
    public static void BeginFrame(int windowHeight) => _height = windowHeight;

    public static Color ToRaylib(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Color(r, g, b, a);
    }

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
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
    }

    private static void EndQuad()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 screen, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        var window = CoordinateConversion.ToWindow(screen, _height);
        Rlgl.Vertex2f(window.X, window.Y);
    }
}
