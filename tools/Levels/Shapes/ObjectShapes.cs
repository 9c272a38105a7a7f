/*
 * Builds everyday objects from ordered strokes, each shape with its own grid size. Rooms and bowls
 * are made by filling a block and carving it, while Hollow thins a whole body at once and Core
 * recolours its inside instead, for objects that are meant to be dug through. Small parts and
 * markings come last, since a later fill, carve or paint changes the cubes it shares with earlier
 * ones. The cake takes its ring of toppings from AroundTop, and the boat its sail from SailRows.
 */
using Tessimo.Tools.Levels.Solids;
using Tessimo.Tools.Levels.Strokes;
using Tessimo.Tools.Levels.Voxels;
using static Tessimo.Tools.Levels.Shapes.Draw;
using static Tessimo.Tools.Levels.Shapes.Pal;

namespace Tessimo.Tools.Levels.Shapes;

/// <summary>Things from a toy box and a kitchen: heart, mushroom, cup, house, tree, rocket, car and more.</summary>
public static class ObjectShapes
{
    /// <summary>
    /// Built anew on each read and kept by hand: a shape that is not named here is missing from the
    /// list.
    /// </summary>
    public static IEnumerable<ShapeDef> All =>
        [Heart, Mushroom, Cup, House, Tree, Rocket, Car, IceCream, Donut, Lighthouse, Castle, Robot, Cake, Planet, Boat, Apple, Watermelon, Gift, EasterEgg];

    /// <summary>
    /// After new, the name Heart means the solid type and not this property, so the two do not
    /// clash. The shine is centred on the front layer, z = 0, and with radius 1.3 it does not reach
    /// the back layer at z = 2.
    /// </summary>
    public static ShapeDef Heart => new("Heart", "a puffy red heart with a pink shine", 9, 8, 3,
    [
        Fill(new Heart(4, 3.4f, 1, 3.7f, 3.2f), Red),
        Paint(Ball(2, 5, 0, 1.3f), Pink),
    ]);

    /// <summary>
    /// Cutting the egg at its own centre height, y = 5, leaves a dome with a flat underside. The
    /// spots are balls centred close to the surface, painted after Hollow so that they colour the
    /// cap without adding bumps.
    /// </summary>
    public static ShapeDef Mushroom => new("Mushroom", "a red toadstool with yellow spots on a yellow stem", 11, 10, 11,
    [
        Fill(Post(5, 5, 0, 5, 1.8f), Yellow),
        Fill(Cut(Egg(5, 5, 5, 5.3f, 4.4f, 5.3f), Above(5)), Red),
        Hollow(2),
        Paint(Ball(5, 9.5f, 5, 1.4f), Yellow),
        Paint(Pair(Ball(1.5f, 7, 3.5f, 1.3f), 5), Yellow),
        Paint(Ball(5, 7.5f, 0.5f, 1.3f), Yellow),
        Paint(Pair(Ball(2, 7.5f, 8.5f, 1.3f), 5), Yellow),
    ]);

    /// <summary>
    /// The carving starts at y = 1 to leave a floor, and its radius of 2.5 against 3.7 leaves the
    /// wall. The handle is filled after that, so it is cut to x = 8 and above; the full ring would
    /// reach in to x = 5.55 and put cubes back inside the cup.
    /// </summary>
    public static ShapeDef Cup => new("Cup", "a teal cup with a pink band and handle", 12, 8, 9,
    [
        Fill(Post(4.5f, 4, 0, 6, 3.7f), Teal),
        Carve(Post(4.5f, 4, 1, 6, 2.5f)),
        Paint(Box(-1, 4, -1, 20, 4, 20), Pink),
        Fill(Cut(new Ring(8.2f, 3.5f, 4, 1.9f, 0.75f, Axis.Z), Box(8, -1, -1, 20, 20, 20)), Pink),
    ]);

    /// <summary>
    /// The room is carved one cube inside the walls and starts at y = 1, which keeps the lawn as
    /// its floor. Door and windows are painted on the outer wall only: the front at z = 1, the
    /// sides at x = 1 and its mirror x = 9.
    /// </summary>
    public static ShapeDef House => new("House", "a yellow cottage with a red roof, blue door and windows, on a lawn", 11, 11, 10,
    [
        Fill(Box(0, 0, 0, 10, 0, 9), Green),
        Fill(Box(1, 1, 1, 9, 5, 8), Yellow),
        Carve(Box(2, 1, 2, 8, 5, 7)),
        Fill(new Gable(5, 6, 5, 4, 0, 9), Red),
        Fill(Box(7, 8, 6, 8, 10, 7), Orange),
        Hollow(1),
        Paint(Box(4, 1, 1, 6, 3, 1), Blue),
        Paint(Pair(Box(2, 3, 1, 2, 4, 1), 5), Blue),
        Paint(Pair(Box(1, 3, 3, 1, 4, 6), 5), Blue),
    ]);

    /// <summary>
    /// Each tier starts below the top of the one beneath, so the tree has no gap. At y = 7 the
    /// lowest tier has shrunk to a radius of about 2.8 while the next begins at 4.8, which makes
    /// the overhang. The baubles keep to y = 4 to 13, clear of the trunk below and the star at 14
    /// and 15.
    /// </summary>
    public static ShapeDef Tree => new("Tree", "a green fir tree with baubles and a yellow star", 13, 16, 13,
    [
        Fill(Post(6, 6, 0, 3, 1.3f), Orange),
        Fill(Cone(6, 6, 3, 8, 6.2f, 2), Green),
        Fill(Cone(6, 6, 7, 11, 4.8f, 1.5f), Green),
        Fill(Cone(6, 6, 10, 14, 3.4f, 0.5f), Green),
        Fill(new Octahedron(6, 14.5f, 6, 1.2f), Yellow),
        Hollow(2),
        new Sprinkle(Cut(Above(3.5f), Below(13)), [Red, Blue, Yellow], 9, 7),
    ]);

    /// <summary>
    /// Pair mirrors across x only, so the side fins need one entry each while the front and back
    /// fins are written out. The flame is painted before the hull is filled. The porthole stops at
    /// z = 4.5, so it colours the front wall and leaves the back alone.
    /// </summary>
    public static ShapeDef Rocket => new("Rocket", "a teal rocket with a red nose and fins, a porthole and a flame", 13, 19, 13,
    [
        Fill(Cone(6, 6, 0, 3, 1, 2.4f), Orange),
        Paint(Below(1), Yellow),
        Fill(Post(6, 6, 3, 13, 3.1f), Teal),
        Fill(Cone(6, 6, 13, 18, 3.1f, 0.4f), Red),
        Fill(Pair(Box(0, 3, 6, 2, 5, 6), 6), Red),
        Fill(Pair(Box(1, 6, 6, 2, 7, 6), 6), Red),
        Fill(Box(6, 3, 0, 6, 5, 2), Red),
        Fill(Box(6, 6, 1, 6, 7, 2), Red),
        Fill(Box(6, 3, 10, 6, 5, 12), Red),
        Fill(Box(6, 6, 10, 6, 7, 11), Red),
        Hollow(2),
        Paint(Rod.Cylinder(Axis.Z, 6, 10, -1, 4.5f, 1.8f), Blue),
    ]);

    /// <summary>
    /// The cabin starts as a solid block of blue, and the posts at x = 4, 8 and 11 and the roof at
    /// y = 7 are painted over it; what stays blue is the windows. Each hub rod runs through the
    /// full depth, so one pair marks all four wheels.
    /// </summary>
    public static ShapeDef Car => new("Car", "a red car with blue windows, purple wheels and yellow headlights", 16, 8, 8,
    [
        Fill(Box(0, 2, 0, 15, 4, 7), Red),
        Fill(Box(4, 5, 1, 11, 7, 6), Blue),
        Paint(Box(4, 5, 1, 4, 7, 6), Red),
        Paint(Box(8, 5, 1, 8, 7, 6), Red),
        Paint(Box(11, 5, 1, 11, 7, 6), Red),
        Paint(Box(4, 7, 1, 11, 7, 6), Red),
        Fill(Pair(Rod.Cylinder(Axis.Z, 3.5f, 2, 0, 1, 2.1f), 7.5f), Purple),
        Fill(Pair(Rod.Cylinder(Axis.Z, 3.5f, 2, 6, 7, 2.1f), 7.5f), Purple),
        Hollow(1),
        Paint(Pair(Rod.Cylinder(Axis.Z, 3.5f, 2, -1, 8, 0.8f), 7.5f), Teal),
        Paint(Box(15, 3, 1, 15, 4, 2), Yellow),
        Paint(Box(15, 3, 5, 15, 4, 6), Yellow),
        Paint(Box(0, 3, 1, 0, 4, 2), Orange),
        Paint(Box(0, 3, 5, 0, 4, 6), Orange),
    ]);

    /// <summary>
    /// The checker runs while only the cone is there, so the scoops stay plain. The balls overlap,
    /// and each later one takes the shared cubes: pink over the waffle rim, teal over pink, red
    /// over teal.
    /// </summary>
    public static ShapeDef IceCream => new("Ice cream", "a waffle cone with pink and mint scoops and a cherry", 11, 18, 11,
    [
        Fill(Cone(5, 5, 0, 9, 0.7f, 4), Orange),
        new Checker(Below(9), 2, [Orange, Yellow]),
        Fill(Ball(5, 10.5f, 5, 4.4f), Pink),
        Fill(Ball(5, 14.3f, 5, 3.3f), Teal),
        Fill(Ball(5, 17, 5, 1), Red),
        Hollow(2),
    ]);

    /// <summary>
    /// The icing starts at y = 4 and the sprinkles at y = 5, so the lowest row of icing stays plain
    /// pink as an edge.
    /// </summary>
    public static ShapeDef Donut => new("Donut", "an orange donut with pink icing and sprinkles", 17, 7, 17,
    [
        Fill(new Ring(8, 3, 8, 5.2f, 2.9f, Axis.Y, 0.85f), Orange),
        Paint(Above(3.5f), Pink),
        Hollow(2),
        new Sprinkle(Above(4.5f), [Yellow, Teal, Blue, Green], 4, 11),
    ]);

    /// <summary>
    /// The bands stop at y = 13, and the purple gallery replaces the top row of the tower at y =
    /// 14. Lantern and roof follow without a gap, at y = 15 to 17 and from 18 up.
    /// </summary>
    public static ShapeDef Lighthouse => new("Lighthouse", "a striped lighthouse with a blue lantern on a green island", 13, 20, 13,
    [
        Fill(Cut(Egg(6, 0, 6, 6.4f, 2.6f, 6.4f), Above(0)), Green),
        new Sprinkle(Below(1), [Teal], 3, 5),
        Fill(Cone(6, 6, 2, 14, 3.7f, 2.7f), Red),
        new Bands(Cut(Above(2), Below(13)), Axis.Y, 2, [Red, Yellow], 0),
        Fill(Post(6, 6, 14, 14, 3.6f), Purple),
        Fill(Post(6, 6, 15, 17, 2.2f), Blue),
        Fill(Cone(6, 6, 18, 19.5f, 3, 0.3f), Red),
        Hollow(2),
    ]);

    /// <summary>
    /// The yard is carved from y = 1, so the lawn stays. The lattice cuts the battlements out of
    /// the top row of the wall before the towers are filled; later it would bite into them as well.
    /// The roofs start on the top row of the towers, y = 10, and at radius 2.8 stand out over the
    /// 2.2 below.
    /// </summary>
    public static ShapeDef Castle => new("Castle", "a purple castle with four red-roofed towers, an orange gate and a lawn", 17, 14, 17,
    [
        Fill(Box(0, 0, 0, 16, 0, 16), Green),
        Fill(Box(2, 1, 2, 14, 8, 14), Purple),
        Carve(Box(3, 1, 3, 13, 8, 13)),
        Carve(new Lattice(Box(2, 8, 2, 14, 8, 14), 2)),
        Fill(Post(2, 2, 1, 10, 2.2f), Purple),
        Fill(Post(14, 2, 1, 10, 2.2f), Purple),
        Fill(Post(2, 14, 1, 10, 2.2f), Purple),
        Fill(Post(14, 14, 1, 10, 2.2f), Purple),
        Fill(Cone(2, 2, 10, 13, 2.8f, 0.3f), Red),
        Fill(Cone(14, 2, 10, 13, 2.8f, 0.3f), Red),
        Fill(Cone(2, 14, 10, 13, 2.8f, 0.3f), Red),
        Fill(Cone(14, 14, 10, 13, 2.8f, 0.3f), Red),
        Hollow(2),
        Paint(Box(6, 1, 2, 10, 5, 2), Orange),
        Paint(Pair(Box(4, 6, 2, 5, 7, 2), 8), Blue),
    ]);

    /// <summary>
    /// The mirror plane is 6.5, so the limbs at x = 0 and 1 return at x = 13 and 12. The yellow
    /// panel is painted before its red lights, which lie within it and would be covered the other
    /// way round.
    /// </summary>
    public static ShapeDef Robot => new("Robot", "a teal robot with blue limbs, red eyes and a yellow antenna", 14, 18, 8,
    [
        Fill(Pair(Box(3, 0, 1, 6, 1, 6), 6.5f), Purple),
        Fill(Pair(Box(4, 2, 2, 5, 5, 5), 6.5f), Blue),
        Fill(Box(2, 6, 1, 11, 12, 6), Teal),
        Fill(Pair(Box(0, 7, 3, 1, 12, 4), 6.5f), Blue),
        Fill(Pair(Box(0, 5, 2, 1, 6, 5), 6.5f), Purple),
        Fill(Box(4, 13, 2, 9, 16, 5), Teal),
        Fill(Box(6, 17, 3, 7, 17, 4), Yellow),
        Hollow(1),
        Paint(Box(4, 8, 1, 9, 11, 1), Yellow),
        Paint(Pair(Box(5, 9, 1, 5, 10, 1), 6.5f), Red),
        Paint(Pair(Box(5, 14, 2, 5, 15, 2), 6.5f), Red),
    ]);

    /// <summary>Solid sponge with a jam layer inside each tier, coated in pink icing: cut in and the yellow shows.</summary>
    public static ShapeDef Cake => new("Cake", "a pink iced birthday cake with cherries and blue candles on a teal plate; sponge and jam inside", 17, 14, 17,
    [
        Fill(Post(8, 8, 1, 5, 7), Yellow),
        Paint(Box(-1, 3, -1, 20, 3, 20), Red),
        Fill(Post(8, 8, 6, 9, 5), Yellow),
        Paint(Box(-1, 8, -1, 20, 8, 20), Red),
        Skin(1, Pink),
        Fill(Post(8, 8, 0, 0, 8.4f), Teal),
        Fill(AroundTop(radius: 6, y: 6, piece: (x, y, z) => Ball(x, y, z, 0.9f)), Red),
        Fill(AroundTop(radius: 3, y: 10, piece: (x, y, z) => Post(x, z, y, y + 2, 0.5f)), Blue),
        Fill(AroundTop(radius: 3, y: 13, piece: (x, y, z) => Box(x, y, z, x, y, z)), Orange),
    ]);

    /// <summary>Solid: under two banded layers lie a red mantle and a yellow core.</summary>
    public static ShapeDef Planet => new("Planet", "a banded orange planet with a purple and teal ring and a little moon; red mantle and yellow core inside", 20, 15, 20,
    [
        Fill(Ball(9.5f, 7, 9.5f, 7.1f), Orange),
        new Bands(Everywhere, Axis.Y, 2, [Orange, Yellow, Pink, Yellow], 1),
        Core(2, Red),
        Core(4, Yellow),
        Fill(new Ring(9.5f, 7, 9.5f, 8.4f, 1.4f, Axis.Y, 0.45f), Purple),
        Paint(new Ring(9.5f, 7, 9.5f, 9.2f, 0.9f, Axis.Y, 0.7f), Teal),
        Fill(Ball(17.5f, 13, 2.5f, 1.5f), Teal),
    ]);

    /// <summary>
    /// The inner egg is carved only from y = 3 up, so the hull stays filled below. The mast comes
    /// after the carving and starts at y = 2, rooted in the hull; filled earlier, it would lose its
    /// cubes inside the bowl. The sail ends at x = 6, right beside the mast at x = 7.
    /// </summary>
    public static ShapeDef Boat => new("Boat", "a red sailing boat with a yellow sail and a pink flag on blue water", 16, 16, 7,
    [
        Fill(Box(0, 0, 0, 15, 0, 6), Blue),
        Fill(Cut(Egg(7.5f, 4, 3, 7.4f, 3.2f, 3), Box(-1, 1, -1, 20, 4, 20)), Red),
        Paint(Box(-1, 4, -1, 20, 4, 20), Orange),
        Carve(Cut(Egg(7.5f, 4.5f, 3, 6.4f, 2.6f, 2), Above(3))),
        Fill(Box(7, 2, 3, 7, 14, 3), Orange),
        Fill(new Glyph(SailRows, 1, 13, 3, 3), Yellow),
        Fill(Box(8, 13, 3, 10, 14, 3), Pink),
    ]);

    /// <summary>Eight pieces in a circle round the cake's axis at height y, snapped to whole cells.</summary>
    private static Union AroundTop(float radius, float y, Func<float, float, float, Solid> piece) =>
        new(Enumerable.Range(0, 8).Select(i =>
        {
            // Steps of 45 degrees around (8, 8). With radius 3 and i = 1 both offsets are 2.12, so
            // 10.12 rounds to 10. The rounding matters for the flames, which are boxes of a single
            // point and need whole coordinates to meet a cell; candles and flames share radius 3,
            // so each flame stands on its candle.
            var angle = i * MathF.PI / 4f;
            return piece(MathF.Round(8 + radius * MathF.Cos(angle)), y, MathF.Round(8 + radius * MathF.Sin(angle)));
        }).ToArray());

    /// <summary>A red apple with a bite out of it; the bite shows the yellow flesh that fills it.</summary>
    public static ShapeDef Apple => new("Apple", "a red apple with a bite out of it, yellow flesh inside, an orange stalk and a green leaf", 15, 16, 15,
    [
        Fill(Egg(7, 6.8f, 7, 7, 6.6f, 7), Red),
        Carve(Ball(7, 14.2f, 7, 2.2f)),
        Core(1, Yellow),
        Carve(Ball(14, 8, 2.5f, 3.4f)),
        Fill(Box(7, 11, 7, 8, 15, 7), Orange),
        Fill(Egg(9.2f, 14.5f, 7, 2, 0.8f, 1.3f), Green),
    ]);

    /// <summary>Half a melon, its cut face toward the camera: the red flesh and a ring of seeds show at the front, the rest
    /// hides behind the rind.</summary>
    public static ShapeDef Watermelon => new("Watermelon", "half a watermelon, cut face forward: green rind, yellow pith, red flesh, purple seeds", 20, 20, 10,
    [
        Fill(Cut(Ball(9.5f, 9.5f, 0, 9.6f), Above(-1)), Green),
        Paint(Ball(9.5f, 9.5f, 0, 8.6f), Yellow),
        Paint(Ball(9.5f, 9.5f, 0, 7.8f), Red),
        Paint(new Lattice(new Ring(9.5f, 9.5f, 0, 4.6f, 0.7f, Axis.Z, 30), 3), Purple),
    ]);

    /// <summary>A wrapped box with a pink present packed inside.</summary>
    public static ShapeDef Gift => new("Gift", "a purple gift box with a yellow ribbon and bow; a pink present packed inside", 11, 12, 11,
    [
        Fill(Box(1, 0, 1, 9, 7, 9), Purple),
        Core(1, Pink),
        Paint(Box(4, -1, -1, 6, 20, 20), Yellow),
        Paint(Box(-1, -1, 4, 20, 20, 6), Yellow),
        Fill(Pair(Egg(2.8f, 9.2f, 5, 2, 1.3f, 1), 5), Yellow),
        Fill(Box(4, 8, 4, 6, 9, 6), Yellow),
    ]);

    /// <summary>A striped egg with a yolk-yellow chocolate heart.</summary>
    public static ShapeDef EasterEgg => new("Easter egg", "an Easter egg in teal, pink and blue stripes, yellow all through inside", 13, 16, 13,
    [
        Fill(Egg(6, 7.5f, 6, 5.6f, 7.4f, 5.6f), Teal),
        new Bands(Everywhere, Axis.Y, 2, [Teal, Pink, Blue, Pink], 1),
        new Sprinkle(Everywhere, [Yellow], 14, 3),
        Core(2, Yellow),
    ]);

    /// <summary>
    /// Eight rows from the top down, y = 13 to 6. Each row ends in the last column, so the leading
    /// spaces form the slanted edge and the straight edge lies along the mast.
    /// </summary>
    private static readonly string[] SailRows =
    [
        "     #",
        "    ##",
        "   ###",
        "   ###",
        "  ####",
        " #####",
        " #####",
        "######",
    ];
}
