/*
 * Sets the dimensions of the SampleSettings grid; JSON holds it as [x, y, z].
 */
namespace Engine.Tests.Content.Fixtures;

public struct SampleSize
{
    public int x;
    public int y;
    public int z;

    public SampleSize(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }
}
