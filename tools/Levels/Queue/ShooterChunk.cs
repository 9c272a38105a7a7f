namespace Tessimo.Tools.Levels.Queue;

/// <summary>One shooter to be placed: its colour, its ammo, how early in the play its cubes come within reach (the
/// peel layer of the first cube it will take), how early any cube of its colour does (the colour's shallowest layer:
/// a shooter can shoot as soon as its colour shows anywhere), and how many cubes of its colour touch the air at the
/// start.</summary>
public sealed record ShooterChunk(int Color, int Ammo, float Reach, float ColorReach, int ColorShowing);
