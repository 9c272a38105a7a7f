namespace Tessimo.Tools.Levels.Queue;

/// <summary>One shooter to be placed: its colour, its ammo, and how early in the play its cubes come within reach
/// (the peel layer of the first cube it will take).</summary>
public sealed record ShooterChunk(int Color, int Ammo, float Reach);
