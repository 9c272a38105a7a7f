/*
 * Builds test bodies from plain solids, mostly one fill in a single colour that a pattern stroke
 * then recolours over the whole grid. Such a pattern overwrites whatever is there, so caps and
 * tips are painted after it. Some bodies are hollowed to a wall of two cubes and others stay
 * solid, which decides whether inner colours ever come into play.
 */
using Tessimo.Tools.Levels.Strokes;
using Tessimo.Tools.Levels.Solids;
using Tessimo.Tools.Levels.Voxels;
using static Tessimo.Tools.Levels.Shapes.Draw;
using static Tessimo.Tools.Levels.Shapes.Pal;

namespace Tessimo.Tools.Levels.Shapes;

/// <summary>Stairs, a pyramid, a cross, rings, balls and blocks.</summary>
public static class GeometricShapes
{
    /// <summary>
    /// The list is written out by hand and built again on each read, so a shape left out of it is
    /// not offered here.
    /// </summary>
    public static IEnumerable<ShapeDef> All =>
        [Stairs, Pyramid, Cross, RainbowRing, BeachBall, Diamond, CheckerCube, Jawbreaker];

    /// <summary>Five steps rising away from the camera, yellow treads on blue.</summary>
    public static ShapeDef Stairs => new("Stairs", "five steps, yellow treads on blue", 6, 5, 5,
    [
        .. Enumerable.Range(0, 5).Select(step => Fill(Box(0, 0, step, 5, step, step), Blue)),
        .. Enumerable.Range(0, 5).Select(step => Paint(Box(0, step, step, 5, step, step), Yellow)),
    ]);

    /// <summary>
    /// Layer n spans n to 8 - n on both sides, so the widths are 9, 7, 5, 3 and 1. The red is
    /// painted after the bands and replaces them on layers 3 and 4, which hold 9 + 1 = 10 cubes.
    /// </summary>
    public static ShapeDef Pyramid => new("Pyramid", "a stepped pyramid in sand colours with a red top", 9, 5, 9,
    [
        .. Enumerable.Range(0, 5).Select(layer => Fill(Box(layer, layer, layer, 8 - layer, layer, 8 - layer), Yellow)),
        new Bands(Everywhere, Axis.Y, 1, [Yellow, Orange]),
        Paint(Above(3), Red),
    ]);

    /// <summary>Three bars through one hub; the purple hub shows only once the bars are cut through.</summary>
    public static ShapeDef Cross => new("Cross", "three crossing bars around a hidden purple hub", 13, 13, 13,
    [
        Fill(Box(0, 5, 5, 12, 7, 7), Red),
        Fill(Box(5, 0, 5, 7, 12, 7), Blue),
        Fill(Box(5, 5, 0, 7, 7, 12), Yellow),
        Fill(Box(5, 5, 5, 7, 7, 7), Purple),
    ]);

    /// <summary>
    /// The ring reaches 7 + 2.4 = 9.4 from the centre at 9, which fills cells 0 to 18, the whole
    /// width of 19. The six colours share the circle around that same centre.
    /// </summary>
    public static ShapeDef RainbowRing => new("Rainbow ring", "an upright ring in six rainbow wedges", 19, 19, 5,
    [
        Fill(new Ring(9, 9, 2, 7, 2.4f, Axis.Z), Red),
        new Sectors(Everywhere, Axis.Z, 9, 9, [Red, Orange, Yellow, Green, Blue, Purple]),
    ]);

    /// <summary>
    /// The centre 7.5 lies between cells 7 and 8, so the ball is even on a width of 16. The caps
    /// take rows 14 and 15 and rows 0 and 1, and must follow the sectors, which would colour over
    /// them.
    /// </summary>
    public static ShapeDef BeachBall => new("Beach ball", "a hollow beach ball of six panels with yellow caps", 16, 16, 16,
    [
        Fill(Ball(7.5f, 7.5f, 7.5f, 7.9f), Red),
        Hollow(2),
        new Sectors(Everywhere, Axis.Y, 7.5f, 7.5f, [Red, Teal, Blue, Green, Orange, Pink]),
        Paint(Above(13.5f), Yellow),
        Paint(Below(1.5f), Yellow),
    ]);

    /// <summary>
    /// Six bands of three rows make a cycle of 18, more than the 17 rows of the gem, so the pattern
    /// does not start over within it.
    /// </summary>
    public static ShapeDef Diamond => new("Diamond", "a hollow gem in bands of teal, blue and purple", 17, 17, 17,
    [
        Fill(new Octahedron(8, 8, 8, 8.4f), Teal),
        Hollow(2),
        new Bands(Everywhere, Axis.Y, 3, [Purple, Blue, Teal, Pink, Teal, Blue], 1),
    ]);

    /// <summary>Solid, so the blocks inside wait behind the ones outside.</summary>
    public static ShapeDef CheckerCube => new("Checker cube", "a solid block checkered in eight colours through and through", 12, 12, 12,
    [
        Fill(Box(0, 0, 0, 11, 11, 11), Red),
        new Checker(Everywhere, 3, [Red, Orange, Yellow, Green, Blue, Purple, Pink, Teal]),
    ]);

    /// <summary>Six shells, one inside the other: each colour shows only once the one around it is gone.</summary>
    public static ShapeDef Jawbreaker => new("Jawbreaker", "a big ball of six colour shells, one inside the other", 18, 18, 18,
    [
        Fill(Ball(8.5f, 8.5f, 8.5f, 8.9f), Blue),
        Paint(Ball(8.5f, 8.5f, 8.5f, 7.4f), Pink),
        Paint(Ball(8.5f, 8.5f, 8.5f, 5.9f), Yellow),
        Paint(Ball(8.5f, 8.5f, 8.5f, 4.4f), Green),
        Paint(Ball(8.5f, 8.5f, 8.5f, 2.9f), Purple),
        Paint(Ball(8.5f, 8.5f, 8.5f, 1.6f), Red),
    ]);
}
