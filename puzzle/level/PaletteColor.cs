using Engine.Maths;
using Engine.Rendering;

namespace Tessimo;

/// <summary>One colour of the game: its cubes, its shooters, its bullets and debris.</summary>
public sealed class PaletteColor
{
    /// <summary>A name for whoever edits the palette.</summary>
    public string name = "Color";

    /// <summary>Bullets and debris of this colour.</summary>
    public Color color = Color.White;

    /// <summary>The instanced material of the cubes and the body material of the shooters of this colour.</summary>
    public Material? material;
}
