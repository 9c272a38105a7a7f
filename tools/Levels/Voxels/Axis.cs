/*
 * Picks a shape's axis; switches on it treat all but X and Y as Z.
 */
namespace Tessimo.Tools.Levels.Voxels;

public enum Axis
{
    X,
    Y,
    Z,
}
