namespace Tessimo.Tools.Levels.Planning;

/// <summary>The generated levels in play order, after the three hand-made tutorial levels.
/// Warm-up (4-9): a hundred-odd cubes in two or three colours, two or three columns of a few big shooters, outer
/// colours first, nothing hidden. Middle (10-27): a few hundred cubes in four to seven colours, three then four
/// columns, buried colours start to come early and a growing share of waiting shooters hides its colour. Late (28-43):
/// solid bodies of a thousand to three thousand cubes whose insides hold colours of their own, five columns, shooters
/// of buried colours in the way at the fronts and half of the queue hidden; a careless player jams these about as
/// often as not, the bot never.</summary>
public static class Curve
{
    public static IReadOnlyList<LevelPlan> Levels { get; } =
    [
        // Number, shape, columns, ammo, hidden, careless jams wanted
        new(4, "Heart", 2, 30, 0f, 0f),
        new(5, "Stairs", 2, 30, 0f, 0f),
        new(6, "Chick", 2, 25, 0f, 0f),
        new(7, "HI", 2, 25, 0f, 0f),
        new(8, "Pyramid", 3, 25, 0f, 0f),
        new(9, "Cup", 3, 25, 0f, 0f),

        new(10, "Duck", 3, 25, 0.1f, 0.05f),
        new(11, "Mushroom", 3, 25, 0.1f, 0.05f),
        new(12, "Cross", 3, 20, 0.1f, 0.1f),
        new(13, "Fish", 3, 20, 0.15f, 0.1f),
        new(14, "Boat", 3, 20, 0.15f, 0.1f),
        new(15, "Cat", 4, 25, 0.15f, 0.1f),
        new(16, "FUN", 4, 20, 0.2f, 0.15f),
        new(17, "Frog", 4, 25, 0.2f, 0.15f),
        new(18, "Bee", 4, 25, 0.2f, 0.15f),
        new(19, "A", 4, 20, 0.25f, 0.15f),
        new(20, "Owl", 4, 25, 0.25f, 0.2f),
        new(21, "Car", 4, 25, 0.25f, 0.2f),
        new(22, "Rocket", 4, 25, 0.3f, 0.2f),
        new(23, "Ice cream", 4, 25, 0.3f, 0.2f),
        new(24, "House", 4, 25, 0.3f, 0.25f),
        new(25, "Diamond", 4, 30, 0.3f, 0.25f),
        new(26, "Snail", 4, 30, 0.35f, 0.25f),
        new(27, "Turtle", 4, 30, 0.35f, 0.25f),

        new(28, "Tree", 5, 30, 0.35f, 0.3f),
        new(29, "Robot", 5, 30, 0.35f, 0.3f),
        new(30, "Gift", 5, 30, 0.4f, 0.3f),
        new(31, "Lighthouse", 5, 30, 0.4f, 0.3f),
        new(32, "Donut", 5, 30, 0.4f, 0.35f),
        new(33, "Piggy bank", 5, 30, 0.4f, 0.35f),
        new(34, "Rainbow ring", 5, 35, 0.45f, 0.35f),
        new(35, "Easter egg", 5, 35, 0.45f, 0.4f),
        new(36, "Beach ball", 5, 35, 0.45f, 0.4f),
        new(37, "Castle", 5, 35, 0.45f, 0.4f),
        new(38, "Cake", 5, 35, 0.5f, 0.45f),
        new(39, "Apple", 5, 40, 0.5f, 0.45f),
        new(40, "Planet", 5, 40, 0.5f, 0.5f),
        new(41, "Checker cube", 5, 40, 0.5f, 0.5f),
        new(42, "Watermelon", 5, 40, 0.5f, 0.5f),
        new(43, "Jawbreaker", 5, 40, 0.5f, 0.5f),
    ];
}
