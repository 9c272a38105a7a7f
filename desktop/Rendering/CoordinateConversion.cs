// The one place where the game's coordinates become Raylib's.
//
// World. The game's world is left-handed: x right, y up, z away from the camera; matrices are System.Numerics
// row-vector matrices (p' = p · M, translation in M41..M43). Raylib's world is right-handed (OpenGL): x right,
// y up, z toward the viewer; its matrices are column-vector matrices (p' = M · p) whose fields Raylib-cs lays
// out in the same memory order as System.Numerics. So:
//   point/direction  (x, y, z)  →  (x, y, −z)                    mirror z: Mirror = diag(1, 1, −1, 1)
//   world matrix     W          →  Transpose(W · Mirror)         mirror after placing, then column-vector form
// Mesh vertices stay in the game's axes; the mirror in every model matrix carries them over. The camera is
// mirrored the same way (position, target, up), so every point lands on the same pixel as the game's own camera
// math says. The mirror reverses handedness but not what the viewer sees: the game's meshes are wound clockwise
// seen from outside, and they still appear clockwise on screen, where OpenGL's default front is counter-clockwise;
// so the 3D pass culls the counter-clockwise faces (Raylib's "cull front") and restores the default afterwards.
//
// Screen. The game's screen is pixels from the bottom-left, y up; Raylib's window is pixels from the top-left,
// y down:  (x, y)  →  (x, windowHeight − y). Input comes the other way with the same flip (RaylibInput), and the
// immediate-mode GUI already measures from the top-left, so it needs none.
//
// Textures. The engine's texture pixels are rows from the top, as Raylib's; mesh texture coordinates have
// (0, 0) at the image's bottom-left, so their v becomes 1 − v on upload (MeshCache).
using System.Numerics;
using Raylib_cs;
using GameCamera = Engine.Rendering.CameraProjection;
using RaylibProjection = Raylib_cs.CameraProjection;

namespace Tessimo.Desktop.Rendering;

internal static class CoordinateConversion
{
    /// <summary>Raylib's name for culling the faces that are counter-clockwise on screen.</summary>
    public const int CullCounterClockwise = 0;

    /// <summary>Raylib's default: cull the clockwise faces.</summary>
    public const int CullClockwise = 1;

    public static Vector3 ToRaylib(Vector3 game) => new(game.X, game.Y, -game.Z);

    /// <summary>A game world matrix as a Raylib model matrix.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 world) => Matrix4x4.Transpose(Mirrored(world));

    /// <summary>Writes the Raylib form of each game world matrix into the buffer (which must be as long).</summary>
    public static void ToRaylib(ReadOnlySpan<Matrix4x4> world, Span<Matrix4x4> into)
    {
        for (var i = 0; i < world.Length; i++) into[i] = Matrix4x4.Transpose(Mirrored(world[i]));
    }

    /// <summary>Writes each game world matrix as OpenGL reads a model matrix from a buffer: column-major floats of
    /// the Raylib model matrix, which is the mirrored game matrix exactly as it lies in memory (no transpose).</summary>
    public static void ToOpenGl(ReadOnlySpan<Matrix4x4> world, Span<Matrix4x4> into)
    {
        for (var i = 0; i < world.Length; i++) into[i] = Mirrored(world[i]);
    }

    public static Vector2 ToWindow(Vector2 screen, int windowHeight) => new(screen.X, windowHeight - screen.Y);

    /// <summary>A window pixel (top-left origin) as a game screen point; the same flip as <see cref="ToWindow"/>.</summary>
    public static Vector2 FromWindow(Vector2 window, int windowHeight) => new(window.X, windowHeight - window.Y);

    /// <summary>The Raylib camera that sees what the game's camera sees.</summary>
    public static Camera3D ToRaylib(in GameCamera camera)
    {
        var rotation = Quaternion.Normalize(camera.Rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return new Camera3D
        {
            Position = ToRaylib(camera.Position),
            Target = ToRaylib(camera.Position + forward),
            Up = ToRaylib(up),
            // Raylib's orthographic fovy is the view's full height in world units.
            FovY = camera.Orthographic ? 2f * camera.OrthographicSize : camera.FieldOfView,
            Projection = camera.Orthographic ? RaylibProjection.Orthographic : RaylibProjection.Perspective,
        };
    }

    // W · Mirror negates the third column: every output z changes sign.
    private static Matrix4x4 Mirrored(in Matrix4x4 m)
    {
        var r = m;
        r.M13 = -m.M13;
        r.M23 = -m.M23;
        r.M33 = -m.M33;
        r.M43 = -m.M43;
        return r;
    }
}
