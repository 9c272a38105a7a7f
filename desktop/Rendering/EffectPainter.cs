/*
 * Turns trail points, particles and sprites into coloured quads and feeds them to rlgl one vertex
 * at a time. BeginCamera stores the camera's position and axes, which DrawTrail and DrawSquares
 * read to face their quads to the viewer, so it must run before them whenever the camera changes.
 * Sprites take their orientation from their own world matrix and need no camera. Every path ends
 * in Point, where game coordinates become Raylib's.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Maths.Color;
using EngineMaterial = Engine.Rendering.Material;

namespace Tessimo.Desktop.Rendering;

/// <summary>Draws the light-weight 3D items through Raylib's immediate batch, in the game's world coordinates
/// mirrored on the way (<see cref="CoordinateConversion"/>): trails as strips that face the camera, fading along
/// their points' colours; particles of shape Quad as camera-facing squares; sprites as textured quads. All are drawn
/// from both sides. Particles of shape Cube are the <see cref="ParticlePainter"/>'s.</summary>
internal sealed class EffectPainter
{
    private readonly TextureCache _textures;
    private Vector3 _cameraPosition;
    private Vector3 _cameraForward;
    private Vector3 _cameraRight;
    private Vector3 _cameraUp;
    private bool _orthographic;

    public EffectPainter(TextureCache textures) => _textures = textures;

    public void BeginCamera(in Engine.Rendering.CameraProjection camera)
    {
        // The axes must come out at unit length, since squares scale them by half their size; a
        // rotation off unit length would distort them.
        var rotation = Quaternion.Normalize(camera.Rotation);
        _cameraPosition = camera.Position;
        _cameraForward = Vector3.Transform(Vector3.UnitZ, rotation);
        _cameraRight = Vector3.Transform(Vector3.UnitX, rotation);
        _cameraUp = Vector3.Transform(Vector3.UnitY, rotation);
        _orthographic = camera.Orthographic;
    }

    /// <summary>
    /// Each pair of neighbouring points makes one quad, so fewer than two points draw nothing. A
    /// null material leaves the points' colours untinted.
    /// </summary>
    public void DrawTrail(EngineMaterial? material, ReadOnlySpan<TrailPoint> points)
    {
        var tint = material?.color ?? EngineColor.White;
        Rlgl.SetTexture(TextureCache.White);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i + 1 < points.Length; i++)
        {
            // Flushes the batch beforehand if four more vertices would not fit, so a quad is never
            // split across two batches.
            Rlgl.CheckRenderBatchLimit(4);
            var a = points[i];
            var b = points[i + 1];
            var sideA = Side(points, i) * (a.Width * 0.5f);
            // The next quad computes the same side for this shared point, so the strip joins
            // without gaps at bends.
            var sideB = Side(points, i + 1) * (b.Width * 0.5f);
            Vertex(a.Position - sideA, Multiply(a.Color, tint));
            Vertex(b.Position - sideB, Multiply(b.Color, tint));
            Vertex(b.Position + sideB, Multiply(b.Color, tint));
            Vertex(a.Position + sideA, Multiply(a.Color, tint));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawSquares(EngineMaterial? material, ReadOnlySpan<ParticleInstance> particles)
    {
        var tint = material?.color ?? EngineColor.White;
        Rlgl.SetTexture(TextureCache.White);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var particle in particles) Square(particle.Position, particle.Size, Multiply(particle.Color, tint));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawSprite(in SpriteDraw sprite) => DrawSprite(sprite, _textures.For(sprite.Sprite.Texture).Id);

    /// <summary>The sprite's quad with another texture on it.</summary>
    public void DrawSprite(in SpriteDraw sprite, uint texture)
    {
        var color = ScreenDraw.ToRaylib(sprite.Color);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // The corners span a unit square centred on the sprite's origin, and the world matrix
        // gives it size and place. Texture v runs downwards, so the upper corners take v = 0.
        SpriteCorner(sprite.World, -0.5f, 0.5f, 0f, 0f);
        SpriteCorner(sprite.World, -0.5f, -0.5f, 0f, 1f);
        SpriteCorner(sprite.World, 0.5f, -0.5f, 1f, 1f);
        SpriteCorner(sprite.World, 0.5f, 0.5f, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The strip's sideways unit vector at a point: across the trail's direction and the line of sight.</summary>
    private Vector3 Side(ReadOnlySpan<TrailPoint> points, int i)
    {
        // The direction runs between the point's two neighbours; at either end the clamped index
        // uses the point itself.
        var before = points[Math.Max(0, i - 1)].Position;
        var after = points[Math.Min(points.Length - 1, i + 1)].Position;
        var along = after - before;
        // An orthographic camera has parallel lines of sight; in perspective each point has its
        // own.
        var sight = _orthographic ? _cameraForward : points[i].Position - _cameraPosition;
        var side = Vector3.Cross(along, sight);
        var length = side.Length();
        // The cross product vanishes when points coincide or the trail runs straight along the
        // line of sight; camera up then avoids dividing by zero. A trail along +X seen along +Z
        // gives (0, -1, 0), so width 0.5 puts its edges 0.25 either side.
        return length > 1e-6f ? side / length : _cameraUp;
    }

    private void Square(Vector3 centre, float size, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        var right = _cameraRight * (size * 0.5f);
        var up = _cameraUp * (size * 0.5f);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Point(centre - right - up);
        Point(centre + right - up);
        Point(centre + right + up);
        Point(centre - right + up);
    }

    private static void SpriteCorner(in Matrix4x4 world, float x, float y, float u, float v)
    {
        // rlgl attaches the current texture coordinate to the next vertex, so it must be set
        // first.
        Rlgl.TexCoord2f(u, v);
        Point(Vector3.Transform(new Vector3(x, y, 0f), world));
    }

    private static void Vertex(Vector3 position, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Point(position);
    }

    private static void Point(Vector3 game)
    {
        var p = CoordinateConversion.ToRaylib(game);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Multiplies channel by channel, alpha included, before conversion: alpha 0.5 under a tint of
    /// 0.5 becomes 0.25.
    /// </summary>
    private static Color Multiply(EngineColor a, EngineColor b) =>
        ScreenDraw.ToRaylib(new EngineColor(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A));
}
