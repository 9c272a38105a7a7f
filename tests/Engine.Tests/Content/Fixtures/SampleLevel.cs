/*
 * The asset SampleSettings refers to by path; HardSampleLevel derives from it.
 */
using Engine.Content;

namespace Engine.Tests.Content.Fixtures;

public class SampleLevel : DataAsset
{
    public int levelNumber = 1;
}
