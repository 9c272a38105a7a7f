/*
 * Joins the shape families into one sequence, which Named searches by exact, case-sensitive name.
 */
namespace Tessimo.Tools.Levels.Shapes;

/// <summary>Every shape of every family, found by name.</summary>
public static class ShapeLibrary
{
    public static IEnumerable<ShapeDef> All =>
        GeometricShapes.All.Concat(ObjectShapes.All).Concat(AnimalShapes.All).Concat(LetterShapes.All);

    /// <summary>
    /// On a duplicate name the first in All's order wins.
    /// </summary>
    public static ShapeDef Named(string name) =>
        All.FirstOrDefault(shape => shape.Name == name) ?? throw new ArgumentException($"No shape named '{name}'.", nameof(name));
}
