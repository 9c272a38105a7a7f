namespace Tessimo.Tools.Levels.Planning;

/// <summary>The generated levels in play order, after the three hand-made tutorial levels. Early levels are small,
/// in two or three colours, with few big shooters in two or three columns, outer colours strictly first and no hidden
/// shooters; toward the end bodies grow to thousands of cubes in up to eight colours, five columns of smaller shooters,
/// buried colours mixed in early, and half the waiting shooters hidden.</summary>
public static class Curve
{
    public static IReadOnlyList<LevelPlan> Levels { get; } =
    [
        new(4, "Heart", 2, 30, 0f, 0f, 0f),
        new(5, "Stairs", 2, 30, 0f, 0f, 0f),
        new(6, "Chick", 2, 25, 0f, 0f, 0f),
        new(7, "HI", 2, 25, 0f, 0f, 0f),
        new(8, "Pyramid", 3, 25, 0.03f, 0f, 0.05f),
        new(9, "Cup", 3, 25, 0.06f, 0f, 0.05f),
        new(10, "Boat", 3, 25, 0.09f, 0.1f, 0.1f),
        new(11, "Cross", 3, 25, 0.12f, 0.1f, 0.1f),
        new(12, "A", 3, 20, 0.15f, 0.1f, 0.1f),
        new(13, "Duck", 3, 25, 0.18f, 0.15f, 0.15f),
        new(14, "Mushroom", 3, 25, 0.21f, 0.15f, 0.15f),
        new(15, "Fish", 4, 20, 0.24f, 0.15f, 0.15f),
        new(16, "FUN", 4, 20, 0.27f, 0.2f, 0.2f),
        new(17, "Bee", 4, 25, 0.30f, 0.2f, 0.2f),
        new(18, "Cat", 4, 25, 0.33f, 0.2f, 0.2f),
        new(19, "Car", 4, 25, 0.36f, 0.2f, 0.2f),
        new(20, "Rocket", 4, 25, 0.39f, 0.25f, 0.25f),
        new(21, "Frog", 4, 25, 0.42f, 0.25f, 0.25f),
        new(22, "Owl", 4, 25, 0.45f, 0.25f, 0.25f),
        new(23, "Ice cream", 4, 25, 0.48f, 0.3f, 0.3f),
        new(24, "House", 4, 25, 0.51f, 0.3f, 0.3f),
        new(25, "Snail", 4, 30, 0.54f, 0.3f, 0.3f),
        new(26, "Diamond", 5, 30, 0.57f, 0.3f, 0.3f),
        new(27, "Tree", 5, 30, 0.60f, 0.35f, 0.35f),
        new(28, "Robot", 5, 30, 0.63f, 0.35f, 0.35f),
        new(29, "Turtle", 5, 30, 0.66f, 0.35f, 0.35f),
        new(30, "Pig", 5, 30, 0.69f, 0.4f, 0.4f),
        new(31, "Lighthouse", 5, 30, 0.72f, 0.4f, 0.4f),
        new(32, "Donut", 5, 30, 0.75f, 0.4f, 0.4f),
        new(33, "Rainbow ring", 5, 35, 0.78f, 0.45f, 0.45f),
        new(34, "Cake", 5, 35, 0.81f, 0.45f, 0.45f),
        new(35, "Beach ball", 5, 35, 0.84f, 0.5f, 0.5f),
        new(36, "Castle", 5, 40, 0.87f, 0.5f, 0.5f),
        new(37, "Checker cube", 5, 40, 0.90f, 0.5f, 0.5f),
        new(38, "Planet", 5, 40, 0.93f, 0.5f, 0.5f),
        new(39, "Apple", 5, 40, 0.95f, 0.5f, 0.5f),
        new(40, "Watermelon", 5, 40, 0.95f, 0.5f, 0.5f),
        new(41, "Jawbreaker", 5, 40, 0.95f, 0.5f, 0.5f),
    ];
}
