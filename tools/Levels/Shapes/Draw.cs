using Tessimo.Tools.Levels.Solids;
using Tessimo.Tools.Levels.Strokes;
using Tessimo.Tools.Levels.Voxels;

namespace Tessimo.Tools.Levels.Shapes;

/// <summary>Short names for the solids and strokes, so a shape reads as a list of what it is made of.</summary>
public static class Draw
{
    public static Stroke Fill(Solid solid, int color) => new Fill(solid, color);

    public static Stroke Paint(Solid solid, int color) => new Paint(solid, color);

    public static Stroke Carve(Solid solid) => new Carve(solid);

    /// <summary>Empties everything under a wall this thick.</summary>
    public static Stroke Hollow(int wall) => new ByDepth(wall + 1, int.MaxValue, null);

    /// <summary>Recolours everything under a wall this thick.</summary>
    public static Stroke Core(int wall, int color) => new ByDepth(wall + 1, int.MaxValue, color);

    /// <summary>Recolours the outer cubes, this many deep.</summary>
    public static Stroke Skin(int depth, int color) => new ByDepth(1, depth, color);

    public static Cuboid Box(float x0, float y0, float z0, float x1, float y1, float z1) => new(x0, y0, z0, x1, y1, z1);

    public static Ellipsoid Egg(float cx, float cy, float cz, float rx, float ry, float rz) => new(cx, cy, cz, rx, ry, rz);

    public static Ellipsoid Ball(float cx, float cy, float cz, float r) => Ellipsoid.Ball(cx, cy, cz, r);

    /// <summary>An upright cylinder standing on y = from.</summary>
    public static Rod Post(float x, float z, float from, float to, float r) => Rod.Cylinder(Axis.Y, x, z, from, to, r);

    /// <summary>An upright cone or frustum, radius r0 at y = from and r1 at y = to.</summary>
    public static Rod Cone(float x, float z, float from, float to, float r0, float r1) => new(Axis.Y, x, z, from, to, r0, r1);

    /// <summary>The solid and its mirror image across x = centre.</summary>
    public static MirrorX Pair(Solid solid, float centre) => new(solid, centre);

    public static Intersection Cut(Solid solid, Solid keep) => new(solid, keep);

    /// <summary>Everything at height y and above.</summary>
    public static Cuboid Above(float y) => new(-1000, y, -1000, 1000, 1000, 1000);

    /// <summary>Everything at height y and below.</summary>
    public static Cuboid Below(float y) => new(-1000, -1000, -1000, 1000, y, 1000);

    public static Cuboid Everywhere => new(-1000, -1000, -1000, 1000, 1000, 1000);
}
