using System.Numerics;

namespace Tessimo;

public sealed partial class VoxelBody
{
    /// <summary>The edges of the polygon drawn around the cone's circle, as unit normals.</summary>
    private static readonly Vector2[] ConeEdges = MakeConeEdges();

    private static Vector2[] MakeConeEdges()
    {
        var edges = new Vector2[ConeSides];
        for (var k = 0; k < ConeSides; k++)
        {
            var angle = 2f * MathF.PI * k / ConeSides;
            edges[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return edges;
    }

    /// <summary>The straight lines that leave one face of a cube from where the sight test starts its ray, just outside
    /// the face. Positions are in grid units, where cell (x, y, z) spans [x, x + 1) on each axis.</summary>
    private readonly struct FaceLines
    {
        private readonly VoxelBody _body;
        private readonly Vector3 _centre;
        private readonly Vector3 _normal;
        private readonly Vector3 _side1;
        private readonly Vector3 _side2;
        private readonly Vector3 _origin;

        public FaceLines(VoxelBody body, int i, int j)
        {
            _body = body;
            _centre = body.GridPos(i);
            _normal = Dir[j].ToVector3();
            var axis = j >> 1;
            _side1 = UnitAxis((axis + 1) % 3);
            _side2 = UnitAxis((axis + 2) % 3);
            Start = _centre + FaceOffset * _normal;
            _origin = Start + new Vector3(body._sx, body._sy, body._sz) * 0.5f;
        }

        /// <summary>Where the lines start, in body-local space.</summary>
        public Vector3 Start { get; }

        /// <summary>The line through (a, b) of the plane one cube in front of the face leaves the grid through empty cells
        /// only, and the camera, at its distance from the body's centre, can stand on it with the face looking at it.</summary>
        public bool Clear(Vector2 ab, float camera)
        {
            var direction = Direction(ab);
            return CameraLooksAlong(direction, camera) && LeavesThroughEmptyCells(direction);
        }

        /// <summary>Every line of the part that lies within the cone runs, somewhere inside the grid, at least the live
        /// run through live cubes: one stretch of depth is found whose box around all those lines holds live cells only.</summary>
        public bool Blocked(Part part, float radius)
        {
            Span<Vector2> corners = stackalloc Vector2[4 + ConeSides];
            Span<Vector2> scratch = stackalloc Vector2[4 + ConeSides];
            var count = Corners(part, radius, corners, scratch);
            if (count == 0) return true;
            var polygon = corners[..count];
            var run = LiveRun / MathF.Sqrt(1f + part.Nearest() * part.Nearest());
            var middle = Direction(part.Centre());
            for (var depth = 0f;; depth += run * 0.5f)
            {
                var cell = _body.CellAt(_origin + (depth + run * 0.5f) * middle);
                if (cell == Outside) return false;
                if (_body._alive[cell] && AllLive(polygon, depth, depth + run)) return true;
            }
        }

        /// <summary>No line of the part is one along which the camera, at its distance from the body's centre, sees the
        /// face steeply enough: even the part's steepest line is flatter than the flattest look from the nearest the
        /// camera can stand along any of its lines.</summary>
        public bool CameraCannotLookThrough(Part part, float camera)
        {
            var nearest = part.Nearest();
            var steepest = 1f / MathF.Sqrt(1f + nearest * nearest);
            var towardStart = float.MinValue;
            for (var q = 0; q < 4; q++) towardStart = MathF.Max(towardStart, Vector3.Dot(Start, Direction(part.Corner(q))));
            var length = towardStart >= 0f ? MathF.Sqrt(1f + nearest * nearest) : MathF.Sqrt(1f + part.Farthest() * part.Farthest());
            var along = MathF.Min(towardStart / length, Start.Length());
            var ahead = -along + MathF.Sqrt(MathF.Max(along * along - Start.LengthSquared() + camera * camera, 0f));
            return steepest <= _body.FlattestLook(ahead);
        }

        private Vector3 Direction(Vector2 ab) => _normal + ab.X * _side1 + ab.Y * _side2;

        /// <summary>The camera at this distance from the body's centre, on the line, sees the face steeper than
        /// visibleDot, as the draw pass and the sight test measure it from the cube's centre.</summary>
        private bool CameraLooksAlong(Vector3 direction, float camera)
        {
            var u = Vector3.Normalize(direction);
            var along = Vector3.Dot(Start, u);
            var ahead = -along + MathF.Sqrt(along * along - Start.LengthSquared() + camera * camera);
            var toCamera = Start + ahead * u - _centre;
            return Vector3.Dot(_normal, toCamera) > _body.VisibleDot * toCamera.Length();
        }

        /// <summary>Walks the cells the line passes, one face crossing at a time, until it leaves the grid.</summary>
        private bool LeavesThroughEmptyCells(Vector3 d)
        {
            var (x, y, z) = ((int)MathF.Floor(_origin.X), (int)MathF.Floor(_origin.Y), (int)MathF.Floor(_origin.Z));
            var (stepX, nextX, eachX) = Crossings(_origin.X, d.X, x);
            var (stepY, nextY, eachY) = Crossings(_origin.Y, d.Y, y);
            var (stepZ, nextZ, eachZ) = Crossings(_origin.Z, d.Z, z);
            while (_body.Inside(x, y, z))
            {
                if (_body._alive[_body.Index(x, y, z)]) return false;
                if (nextX <= nextY && nextX <= nextZ)
                {
                    x += stepX;
                    nextX += eachX;
                }
                else if (nextY <= nextZ)
                {
                    y += stepY;
                    nextY += eachY;
                }
                else
                {
                    z += stepZ;
                    nextZ += eachZ;
                }
            }

            return true;
        }

        /// <summary>The step along one axis, where the line first crosses a cell face on it and how far apart the
        /// crossings lie, in units of the direction.</summary>
        private static (int Step, float Next, float Each) Crossings(float origin, float d, int cell)
        {
            if (d > 0f) return (1, (cell + 1 - origin) / d, 1f / d);
            if (d < 0f) return (-1, (origin - cell) / -d, -1f / d);
            return (0, float.PositiveInfinity, float.PositiveInfinity);
        }

        /// <summary>The part's corners, cut to the polygon around the cone's circle where the part reaches past it.</summary>
        private static int Corners(Part part, float radius, Span<Vector2> corners, Span<Vector2> scratch)
        {
            for (var q = 0; q < 4; q++) corners[q] = part.Corner(q);
            var count = 4;
            if (part.Farthest() <= radius) return count;
            foreach (var edge in ConeEdges)
            {
                count = ClipInside(corners[..count], scratch, edge, radius);
                scratch[..count].CopyTo(corners);
                if (count == 0) return 0;
            }

            return count;
        }

        /// <summary>One step of cutting a convex polygon by the half-plane p · edge ≤ radius.</summary>
        private static int ClipInside(ReadOnlySpan<Vector2> polygon, Span<Vector2> into, Vector2 edge, float radius)
        {
            var count = 0;
            for (var k = 0; k < polygon.Length; k++)
            {
                var p = polygon[k];
                var q = polygon[(k + 1) % polygon.Length];
                var dp = Vector2.Dot(p, edge) - radius;
                var dq = Vector2.Dot(q, edge) - radius;
                if (dp <= 0f) into[count++] = p;
                if (dp <= 0f != dq <= 0f) into[count++] = p + (q - p) * (dp / (dp - dq));
            }

            return count;
        }

        /// <summary>Every cell that the box around the polygon's lines between the two depths touches is live.</summary>
        private bool AllLive(ReadOnlySpan<Vector2> polygon, float near, float far)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var ab in polygon)
            {
                var d = Direction(ab);
                var a = _origin + near * d;
                var b = _origin + far * d;
                min = Vector3.Min(min, Vector3.Min(a, b));
                max = Vector3.Max(max, Vector3.Max(a, b));
            }

            var (x0, y0, z0) = ((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Floor(min.Z));
            var (x1, y1, z1) = ((int)MathF.Floor(max.X), (int)MathF.Floor(max.Y), (int)MathF.Floor(max.Z));
            if (!_body.Inside(x0, y0, z0) || !_body.Inside(x1, y1, z1)) return false;
            var cells = (x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
            return _body.LiveIn(x0, y0, z0, x1, y1, z1) == cells;
        }

        private static Vector3 UnitAxis(int axis) => axis switch
        {
            0 => Vector3.UnitX,
            1 => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
    }
}
