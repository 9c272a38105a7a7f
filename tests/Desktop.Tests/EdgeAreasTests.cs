/*
 * Checks which parts of the window EdgeAreas marks for edge smoothing, given particles, trails,
 * mesh instances and boxes seen by one fixed camera. Find runs a Scene through EdgeAreas, and
 * PixelCounts turns the resulting rectangles into a count for each pixel. Scene.Shown works out
 * the expected pixels on its own, by projecting points of each shape through the same camera, so
 * the two results can be compared. Other tests check that the rectangles stay small, that an item
 * behind the camera claims the whole window, and that a new frame starts afresh.
 */
using System.Numerics;
using Engine.Rendering;
using Tessimo.Desktop.Rendering;

namespace Desktop.Tests;

public sealed class EdgeAreasTests
{
    private const int Width = 180;
    private const int Height = 320;

    // The smoothing changes pixels up to two away from an edge it finds.
    private const int Reach = 2;

    // Ten units in front of the camera the window shows about ±3.2 across and ±5.8 up.
    private static readonly CameraProjection Camera = new()
    {
        Position = new Vector3(0f, 0f, -10f),
        FieldOfView = 60f,
        PixelWidth = Width,
        PixelHeight = Height,
    };

    /// <summary>
    /// Stands in for the mesh's own box; the matrices in a scene scale, turn and move it.
    /// </summary>
    private static readonly Bounds UnitCube = new(Vector3.Zero, Vector3.One);

    /// <summary>
    /// The keys are the case names of the theory below, and two facts also look a scene up by its
    /// key, so a renamed key must be changed there too. With the camera at z = -10, a negative z
    /// brings an item nearer and makes it larger on screen.
    /// </summary>
    private static readonly Dictionary<string, Scene> Scenes = new()
    {
        ["two particles in opposite corners"] = new Scene
        {
            Particles = [new(new Vector3(-2.8f, 5.2f, 0f), 0.3f, default), new(new Vector3(2.8f, -5.2f, 0f), 0.3f, default)],
        },
        ["a particle close to the camera and off to the side"] = new Scene
        {
            Particles = [new(new Vector3(1.8f, 2.6f, -7f), 1f, default)],
        },
        ["a large particle close to the camera"] = new Scene
        {
            Particles = [new(new Vector3(0f, 0f, -6f), 2f, default)],
        },
        ["particles half past the window's edge and wholly past it"] = new Scene
        {
            Particles = [new(new Vector3(3.3f, 0f, 0f), 0.6f, default), new(new Vector3(0f, -6f, 0f), 0.8f, default),
                new(new Vector3(9f, 2f, 0f), 0.5f, default)],
        },
        ["a trail bending across the window"] = new Scene
        {
            Trail = [new(new Vector3(-3f, -5f, 0f), 0.4f, default), new(new Vector3(0.5f, 0f, -3f), 0.2f, default),
                new(new Vector3(2.9f, 5.5f, 1f), 0.6f, default)],
        },
        ["turned and scaled instances of a cube"] = new Scene
        {
            Instances =
            [
                Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(-2f, 3f, 0f),
                Matrix4x4.CreateScale(1.5f, 0.4f, 0.4f) * Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(1.5f, -2f, -4f),
                Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(3.1f, 4f, 2f),
            ],
        },
        ["a mesh's box reaching past the window's side"] = new Scene
        {
            Boxes = [new Bounds(new Vector3(2.5f, -1f, 1f), new Vector3(2f, 1f, 3f))],
        },
    };

    /// <summary>
    /// The cases are passed by name because Scene is private and cannot appear in the signature of
    /// a public test method.
    /// </summary>
    public static TheoryData<string> SceneNames => new(Scenes.Keys);

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_pixel_an_item_can_show_an_edge_on_lies_in_one_rectangle_within_the_window(string scene)
    {
        var areas = Find(Scenes[scene]);

        var counts = Count(areas.Rects);
        // The count must be exactly one: zero means an edge would be missed, two means its pixel
        // would be covered twice. Items wholly outside the window yield no pixels here, but Count
        // still asserts that their rectangles do not reach out of it.
        foreach (var (x, y) in Scenes[scene].Shown())
        {
            Assert.True(counts[x, y] == 1, $"pixel ({x}, {y}) of an item lies in {counts[x, y]} rectangles");
        }
    }

    [Fact]
    public void Particles_far_apart_leave_the_window_between_them_unsmoothed()
    {
        var areas = Find(Scenes["two particles in opposite corners"]);

        var counts = Count(areas.Rects);
        var smoothed = 0;
        // Adds up every pixel's count, so a pixel in two rectangles would weigh twice. The limit
        // is a tenth of 180 × 320, or 5760 pixels.
        foreach (var count in counts) smoothed += count;
        Assert.True(smoothed < Width * Height / 10, $"{smoothed} of {Width * Height} pixels smoothed around two small particles");
        Assert.Equal(0, counts[Width / 2, Height / 2]);
    }

    [Fact]
    public void A_long_trail_across_the_window_leaves_the_corners_beside_it_unsmoothed()
    {
        var areas = Find(new Scene { Trail = [new(new Vector3(-3f, -5.5f, 0f), 0.2f, default), new(new Vector3(3f, 5.5f, 0f), 0.2f, default)] });

        var counts = Count(areas.Rects);
        // Row 0 is the top of the window. The trail climbs from the bottom left to the top right,
        // so the pixels probed are near the top left and bottom right corners, which one box
        // around the whole trail would take in.
        Assert.Equal(0, counts[4, 4]);
        Assert.Equal(0, counts[Width - 4, Height - 4]);
    }

    public static TheoryData<string> BehindTheCamera => new() { "particle", "trail", "instance", "box" };

    [Theory]
    [MemberData(nameof(BehindTheCamera))]
    public void An_item_reaching_behind_the_camera_claims_the_whole_window(string item)
    {
        // The camera is at z = -10 and looks towards greater z, so this point is 0.2 behind it.
        // The trail case has its other point well in front, which shows that one point behind is
        // enough.
        var behind = new Vector3(0.5f, 0f, -10.2f);
        var scene = item switch
        {
            "particle" => new Scene { Particles = [new(behind, 0.2f, default)] },
            "trail" => new Scene { Trail = [new(new Vector3(0f, 0f, 0f), 0.2f, default), new(behind, 0.2f, default)] },
            "instance" => new Scene { Instances = [Matrix4x4.CreateTranslation(behind)] },
            _ => new Scene { Boxes = [new Bounds(behind, Vector3.One)] },
        };

        var counts = Count(Find(scene).Rects);

        // One for every pixel means the window is covered whole and without overlap.
        foreach (var count in counts) Assert.Equal(1, count);
    }

    [Fact]
    public void A_frame_forgets_the_last_frames_areas_also_when_the_window_shrinks()
    {
        var areas = Find(Scenes["a trail bending across the window"]);

        // The same EdgeAreas is used again, now at 90 × 160, with one particle that lands near
        // pixel (10, 18). Rectangles left from the trail, which crossed the larger window, would
        // break the limits below.
        areas.Start(Width / 2, Height / 2);
        areas.BeginCamera(Camera with { PixelWidth = Width / 2, PixelHeight = Height / 2 });
        areas.AddParticles([new(new Vector3(-2.5f, 4.5f, 0f), 0.3f, default)]);
        areas.Finish();

        // Without this, a frame that found nothing would pass the loop below.
        Assert.NotEmpty(areas.Rects.ToArray());
        foreach (var rect in areas.Rects)
        {
            Assert.True(rect.Right <= Width / 2 && rect.Bottom <= Height / 2 && rect.Left < Width / 4 && rect.Top < Height / 4, $"{rect}");
        }
    }

    /// <summary>
    /// Runs one whole frame in the order the class is used: start with the window size, set the
    /// camera, add the items, finish, and only then read Rects. Kinds a scene does not fill are
    /// passed as empty arrays.
    /// </summary>
    private static EdgeAreas Find(Scene scene)
    {
        var areas = new EdgeAreas();
        areas.Start(Width, Height);
        areas.BeginCamera(Camera);
        areas.AddParticles(scene.Particles);
        areas.AddTrail(scene.Trail);
        areas.AddInstances(UnitCube, scene.Instances);
        foreach (var box in scene.Boxes) areas.AddBox(box);
        areas.Finish();
        return areas;
    }

    private static int[,] Count(ReadOnlySpan<PixelRect> rects) => PixelCounts.Of(rects, Width, Height);

    /// <summary>
    /// Holds the items of one test frame, each kind empty unless set, and works out the pixels they
    /// should claim without using EdgeAreas.
    /// </summary>
    private sealed class Scene
    {
        public ParticleInstance[] Particles { get; init; } = [];

        public TrailPoint[] Trail { get; init; } = [];

        public Matrix4x4[] Instances { get; init; } = [];

        public Bounds[] Boxes { get; init; } = [];

        /// <summary>The window pixels each item's shape can reach once projected, and those the smoothing changes
        /// around them.</summary>
        public IEnumerable<(int X, int Y)> Shown()
        {
            foreach (var particle in Particles)
            {
                // A particle is taken as a box with its size on all three axes, already in world
                // space, hence the identity matrix.
                foreach (var pixel in AroundBox(new Bounds(particle.Position, new Vector3(particle.Size)), Matrix4x4.Identity)) yield return pixel;
            }
            foreach (var instance in Instances)
            {
                foreach (var pixel in AroundBox(UnitCube, instance)) yield return pixel;
            }
            foreach (var box in Boxes)
            {
                foreach (var pixel in AroundBox(box, Matrix4x4.Identity)) yield return pixel;
            }
            foreach (var pixel in AroundTrail()) yield return pixel;
        }

        private static IEnumerable<(int, int)> AroundBox(Bounds box, Matrix4x4 world)
        {
            var corners = new List<Vector3>();
            for (var corner = 0; corner < 8; corner++)
            {
                // The corner number is read as three bits, each turned into -1 or +1. Corner 5
                // gives x = +1, y = -1, z = +1. Each corner is transformed by itself, so a turned
                // box keeps its true shape until it is projected.
                var local = box.Center + box.Extents * new Vector3(corner % 2 * 2 - 1, corner / 2 % 2 * 2 - 1, corner / 4 * 2 - 1);
                corners.Add(Vector3.Transform(local, world));
            }
            return Around(corners);
        }

        // The strip lies within half its width of the line through its points, turned whichever way the camera makes
        // it: every stretch, sampled along its length, with that reach in every direction.
        private IEnumerable<(int, int)> AroundTrail()
        {
            // Starts at the second point, as each stretch joins a point to the one before it; a
            // trail of fewer than two points yields nothing.
            for (var i = 1; i < Trail.Length; i++)
            {
                // Takes 41 samples, both ends included, so inner points are sampled twice. Pixels
                // may therefore repeat, which does no harm to a check made pixel by pixel.
                for (var step = 0; step <= 40; step++)
                {
                    var t = step / 40f;
                    var centre = Vector3.Lerp(Trail[i - 1].Position, Trail[i].Position, t);
                    // Width is blended along the stretch like the position: halfway between widths
                    // 0.4 and 0.2 it is 0.3, a reach of 0.15.
                    var half = float.Lerp(Trail[i - 1].Width, Trail[i].Width, t) * 0.5f;
                    var points = new List<Vector3>();
                    for (var x = -1; x <= 1; x++)
                    {
                        for (var y = -1; y <= 1; y++)
                        {
                            for (var z = -1; z <= 1; z++)
                            {
                                // Leaves 26 directions. The zero vector is skipped because
                                // normalizing it gives NaN, and the others are normalized so that
                                // diagonals reach no farther than half the width.
                                if (x != 0 || y != 0 || z != 0) points.Add(centre + Vector3.Normalize(new Vector3(x, y, z)) * half);
                            }
                        }
                    }
                    foreach (var pixel in Around(points)) yield return pixel;
                }
            }
        }

        // The pixels of the box around the points as the camera shows them, and within the smoothing's reach of it.
        private static IEnumerable<(int, int)> Around(IEnumerable<Vector3> points)
        {
            // Starting from the opposite extremes lets the first point set both bounds.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var point in points)
            {
                // Needs points in front of the camera, as in every scene that Shown is called on;
                // the cases behind it are tested without Shown.
                var screen = Camera.WorldToScreen(point);
                min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
                max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
            }
            var left = Math.Max(0, (int)MathF.Floor(min.X) - Reach);
            var right = Math.Min(Width, (int)MathF.Ceiling(max.X) + Reach);
            // Screen y grows upwards while window rows count down, so the highest point gives the
            // top row. With max.Y = 300.4 the top is 320 - 301 - 2 = 17, and with min.Y = 280.6
            // the bottom is 320 - 280 + 2 = 42, itself left out.
            var top = Math.Max(0, Height - (int)MathF.Ceiling(max.Y) - Reach);
            var bottom = Math.Min(Height, Height - (int)MathF.Floor(min.Y) + Reach);
            // A box wholly outside the window has a left not below its right, or a top not below
            // its bottom, after the clamping, so nothing is yielded.
            for (var y = top; y < bottom; y++)
            {
                for (var x = left; x < right; x++) yield return (x, y);
            }
        }
    }
}
