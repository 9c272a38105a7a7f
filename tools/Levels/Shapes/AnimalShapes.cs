/*
 * Builds each animal as a ShapeDef: a name, a description, the grid size in x, y and z, and a list
 * of strokes that run from first to last. Order matters, because a later Fill takes over the
 * colour of cubes it shares with an earlier one, while Paint only recolours cubes that are already
 * there. Hollow comes after the bulk of a body, and markings follow the fills they sit on.
 * Coordinates are cell numbers from 0, and Pair mirrors a part across the middle of the width.
 */
using Tessimo.Tools.Levels.Solids;
using Tessimo.Tools.Levels.Strokes;
using Tessimo.Tools.Levels.Voxels;
using static Tessimo.Tools.Levels.Shapes.Draw;
using static Tessimo.Tools.Levels.Shapes.Pal;

namespace Tessimo.Tools.Levels.Shapes;

/// <summary>Animals facing the camera (their faces toward z = 0), or side on where that reads better.</summary>
public static class AnimalShapes
{
    /// <summary>
    /// Each read builds the list and its shapes afresh. A new animal must be added here by hand, or
    /// it is not reached through this list.
    /// </summary>
    public static IEnumerable<ShapeDef> All => [Chick, Duck, Fish, Pig, Frog, Cat, Owl, Turtle, Bee, Snail];

    /// <summary>
    /// The shell is cut from one egg: rows 0 and 1 whole, then a lattice on row 2 alone for the
    /// broken edge. It is filled after the chick, so blue replaces yellow where the two overlap.
    /// </summary>
    public static ShapeDef Chick => new("Chick", "a round yellow chick with an orange beak and comb, peeking out of a blue eggshell", 7, 8, 7,
    [
        Fill(Ball(3, 3.8f, 3.3f, 2.9f), Yellow),
        Fill(Box(3, 7, 2, 3, 7, 4), Orange),
        Fill(Box(3, 3, 0, 3, 4, 0), Orange),
        Fill(Cut(Egg(3, 2.2f, 3.3f, 3.3f, 2.6f, 3.3f), Below(1.5f)), Blue),
        Fill(new Lattice(Cut(Egg(3, 2.2f, 3.3f, 3.3f, 2.6f, 3.3f), Box(-1, 2, -1, 10, 2, 10)), 2), Blue),
        Paint(Pair(Box(2, 5, 1, 2, 5, 1), 3), Blue),
    ]);

    /// <summary>
    /// The width is 10, so the mirror plane is 4.5 and the eye at x = 3 gets its twin at x = 6. The
    /// wings are painted, not filled: they colour the flanks without widening the body.
    /// </summary>
    public static ShapeDef Duck => new("Duck", "a yellow duck with an orange beak and wings on a blue pond", 10, 10, 13,
    [
        Fill(Post(4.5f, 6.5f, 0, 0, 5), Blue),
        Fill(Egg(4.5f, 3, 7, 3.8f, 2.5f, 4.6f), Yellow),
        Fill(Egg(4.5f, 5, 11, 1.8f, 1.5f, 1.5f), Yellow),
        Fill(Ball(4.5f, 7, 3.5f, 2.4f), Yellow),
        Fill(Box(4, 6, 0, 5, 6, 1), Orange),
        Hollow(2),
        Paint(Pair(Egg(0.8f, 3.5f, 7.5f, 1, 1.5f, 2.8f), 4.5f), Orange),
        Paint(Pair(Box(3, 8, 1, 3, 8, 2), 4.5f), Blue),
    ]);

    /// <summary>
    /// The bands must come before the back fin and the eye, which lie in the same range of x and
    /// would be striped over. The tail glyph starts at x = 12 with its top row at y = 9, so its
    /// nine rows end at y = 1, the height of the body.
    /// </summary>
    public static ShapeDef Fish => new("Fish", "a teal fish with yellow stripes and orange fins, side on", 17, 11, 7,
    [
        Fill(Egg(7, 5, 3, 6, 4, 2.8f), Teal),
        new Bands(Box(3, -1, -1, 9, 20, 20), Axis.X, 2, [Yellow, Teal], 1),
        Fill(new Glyph(TailRows, 12, 9, 2, 4), Orange),
        Fill(new Glyph(FinRows, 5, 10, 3, 3), Orange),
        Paint(Box(3, 6, -1, 4, 7, 8), Blue),
        Paint(Box(0, 3, -1, 1, 4, 8), Red),
    ]);

    /// <summary>A piggy bank: solid, full of yellow coins under a pink skin, with a slot on its back.</summary>
    public static ShapeDef Pig => new("Piggy bank", "a pink piggy bank with a red snout on a patch of grass, full of yellow coins", 12, 11, 15,
    [
        Fill(Box(0, 0, 0, 11, 0, 14), Green),
        Fill(Egg(5.5f, 5, 8.5f, 4.5f, 3.6f, 5.5f), Pink),
        Fill(Ball(5.5f, 6, 3.6f, 3.2f), Pink),
        Core(2, Yellow),
        Fill(Rod.Cylinder(Axis.Z, 5.5f, 5, 0, 1, 1.6f), Red),
        Fill(Pair(Box(3, 9, 3, 4, 9, 3), 5.5f), Pink),
        Fill(Pair(Box(3, 10, 3, 3, 10, 3), 5.5f), Pink),
        Fill(Pair(Post(3, 5, 1, 2, 1.1f), 5.5f), Pink),
        Fill(Pair(Post(3, 12, 1, 2, 1.1f), 5.5f), Pink),
        Fill(Box(5, 7, 14, 6, 7, 14), Pink),
        Carve(Box(5, 8, 7, 6, 9, 10)),
        Paint(Pair(Box(5, 5, 0, 5, 5, 0), 5.5f), Purple),
        Paint(Pair(Box(4, 7, 0, 4, 8, 2), 5.5f), Purple),
    ]);

    /// <summary>
    /// The mouth reaches in to z = 3.6, so it takes cubes at z = 3 but not at z = 4; that follows
    /// the face a little way as it curves back from the middle.
    /// </summary>
    public static ShapeDef Frog => new("Frog", "a green frog with big yellow eyes and a red smile on a teal lily pad", 13, 9, 12,
    [
        Fill(Post(6, 6.5f, 0, 0, 6), Teal),
        Carve(Box(5, 0, 0, 7, 0, 2)),
        Fill(Egg(6, 3.5f, 6.5f, 4.5f, 2.8f, 4), Green),
        Fill(Pair(Egg(1.8f, 1.6f, 4, 1.5f, 1.2f, 2), 6), Green),
        Fill(Pair(Egg(1.8f, 1.6f, 9.5f, 1.6f, 1.3f, 2.2f), 6), Green),
        Fill(Pair(Ball(3.6f, 6.2f, 4, 1.7f), 6), Yellow),
        Hollow(2),
        Paint(Pair(Box(3, 6, 2, 4, 7, 2), 6), Blue),
        Paint(Box(3, 3, 0, 9, 3, 3.6f), Red),
    ]);

    /// <summary>
    /// The bands use the same egg as the body and run before the head is filled, so the head stays
    /// plain orange. The tail is a flat ring cut to x above 5.5 and z up to 6, which leaves the
    /// quarter that curls round the front on one side.
    /// </summary>
    public static ShapeDef Cat => new("Cat", "a sitting orange tabby with pink ears and nose, green eyes and a green collar", 12, 16, 11,
    [
        Fill(Egg(5.5f, 4.5f, 6, 4, 4.5f, 3.8f), Orange),
        new Bands(Egg(5.5f, 4.5f, 6, 4, 4.5f, 3.8f), Axis.Y, 2, [Orange, Yellow]),
        Fill(Ball(5.5f, 10.5f, 4.5f, 3.2f), Orange),
        Fill(Pair(Cone(3.5f, 4.5f, 12.5f, 15, 1.4f, 0.2f), 5.5f), Orange),
        Fill(Cut(new Ring(5.5f, 1, 6, 4.4f, 0.9f, Axis.Y), Box(5.5f, -1, -1, 20, 20, 6)), Orange),
        Fill(Pair(Box(3, 0, 1, 4, 1, 2), 5.5f), Yellow),
        Hollow(2),
        Paint(new Ring(5.5f, 8, 4.5f, 2.6f, 0.9f, Axis.Y), Green),
        Paint(Pair(Box(3, 13, 3, 4, 14, 4), 5.5f), Pink),
        Paint(Pair(Box(4, 11, 1, 4, 12, 2), 5.5f), Green),
        Paint(Box(5, 10, 1, 6, 10, 2), Pink),
    ]);

    /// <summary>
    /// Eyes, beak and feet are filled after Hollow, so they are added whole to the thinned body.
    /// The beak follows the eye discs because they meet beside it, and the later fill wins. The
    /// belly egg is centred near the front, at z = 1.6, so its colour stays off the back.
    /// </summary>
    public static ShapeDef Owl => new("Owl", "a purple owl with a yellow belly and teal eyes, perched on a branch", 12, 15, 10,
    [
        Fill(Rod.Cylinder(Axis.X, 1, 5, 0, 11, 1.1f), Orange),
        Fill(Egg(5.5f, 7.5f, 5, 4.2f, 5.5f, 3.8f), Purple),
        Fill(Pair(Cone(3, 5, 12, 14.5f, 1.2f, 0.2f), 5.5f), Purple),
        Hollow(2),
        Paint(Egg(5.5f, 6, 1.6f, 3, 3.8f, 2.6f), Yellow),
        Fill(Pair(Rod.Cylinder(Axis.Z, 3.8f, 10, 1, 2, 1.6f), 5.5f), Teal),
        Paint(Pair(Box(3, 9, 1, 4, 10, 1), 5.5f), Blue),
        Fill(Box(5, 8, 1, 6, 9, 1), Orange),
        Fill(Pair(Box(4, 2, 3, 4, 2, 4), 5.5f), Orange),
    ]);

    /// <summary>
    /// The checker covers everything from y = 3 up, so it must run while only the shell is there;
    /// the head rises above that height and would be checkered too if it were filled earlier.
    /// </summary>
    public static ShapeDef Turtle => new("Turtle", "a turtle with a green, teal and blue checkered shell and a yellow rim, head and legs", 15, 8, 17,
    [
        Fill(Egg(7, 1.5f, 8.5f, 5.5f, 1, 7), Yellow),
        Fill(Cut(Egg(7, 2, 8.5f, 6, 5.5f, 7.5f), Above(2)), Green),
        new Checker(Above(3), 3, [Green, Teal, Green, Blue]),
        Paint(Box(-1, 2, -1, 20, 2, 20), Yellow),
        Fill(Ball(7, 3, 1.6f, 1.8f), Yellow),
        Fill(Pair(Egg(2, 1, 4, 1.8f, 1, 1.8f), 7), Yellow),
        Fill(Pair(Egg(2, 1, 13, 1.8f, 1, 1.8f), 7), Yellow),
        Fill(Box(7, 1, 16, 7, 1, 16), Yellow),
        Hollow(2),
        Paint(Pair(Box(6, 4, 0, 6, 4, 1), 7), Blue),
    ]);

    /// <summary>
    /// The bands cover all that exists when they run, so they stand right after the body; wings,
    /// sting and feelers come later and keep their colours. The wings are one cube thick, at z = 4,
    /// so Hollow(2) leaves them whole.
    /// </summary>
    public static ShapeDef Bee => new("Bee", "a striped yellow and purple bee with teal wings, side on", 16, 14, 9,
    [
        Fill(Egg(7.5f, 5.5f, 4, 6.5f, 4, 3.6f), Yellow),
        new Bands(Everywhere, Axis.X, 2, [Purple, Yellow], 1),
        Fill(Egg(5.5f, 10.5f, 4, 2.4f, 2.6f, 0.6f), Teal),
        Fill(Egg(10, 10.5f, 4, 2.4f, 2.6f, 0.6f), Teal),
        Fill(Box(14, 5, 4, 15, 6, 4), Orange),
        Fill(Box(1, 9, 3, 1, 11, 3), Purple),
        Fill(Box(1, 9, 5, 1, 11, 5), Purple),
        Fill(Box(1, 12, 3, 1, 12, 3), Orange),
        Fill(Box(1, 12, 5, 1, 12, 5), Orange),
        Hollow(2),
        Paint(Box(1, 6, -1, 2, 7, 9), Blue),
    ]);

    /// <summary>
    /// The shell is filled after the body and turns the cubes they share pink. The ring and the rod
    /// through its centre are only painted, and the rod runs from z = -1 to 10 to mark both sides
    /// of the shell.
    /// </summary>
    public static ShapeDef Snail => new("Snail", "a yellow snail with blue eye tips carrying a pink shell with a blue spiral", 17, 13, 9,
    [
        Fill(Egg(8, 1.5f, 4, 8, 1.5f, 2.6f), Yellow),
        Fill(Egg(2, 4, 4, 1.6f, 2.8f, 1.6f), Yellow),
        Fill(Box(1, 6, 3, 1, 8, 3), Yellow),
        Fill(Box(1, 6, 5, 1, 8, 5), Yellow),
        Fill(Box(1, 9, 3, 1, 10, 3), Blue),
        Fill(Box(1, 9, 5, 1, 10, 5), Blue),
        Fill(Ball(10, 6.5f, 4, 4.6f), Pink),
        Hollow(2),
        Paint(new Ring(10, 6.5f, 4, 2.6f, 0.8f, Axis.Z, 10), Blue),
        Paint(Rod.Cylinder(Axis.Z, 10, 6.5f, -1, 10, 0.7f), Blue),
    ]);

    /// <summary>
    /// Rows run from the top down, and leading spaces count as empty cells. The full fifth row
    /// lands on y = 5, the middle of the body. The shapes are computed on each read; as static
    /// fields set above this one they would see null here.
    /// </summary>
    private static readonly string[] TailRows =
    [
        "    #",
        "   ##",
        "  ###",
        " ####",
        "#####",
        " ####",
        "  ###",
        "   ##",
        "    #",
    ];

    /// <summary>
    /// Two rows, for y = 10 and y = 9; the lower one meets the top of the body.
    /// </summary>
    private static readonly string[] FinRows =
    [
        "  ###",
        "#####",
    ];
}
