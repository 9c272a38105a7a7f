namespace Tessimo.Tools.Sprites;

/// <summary>Nine-slice border of a sprite in pixels, in the order the sidecar stores it.</summary>
public readonly record struct SpriteBorder(int Left, int Bottom, int Right, int Top)
{
    public static SpriteBorder Uniform(int all) => new(all, all, all, all);
}
