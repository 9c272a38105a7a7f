/*
 * A derived asset that tests load into a SampleLevel field.
 */
namespace Engine.Tests.Content.Fixtures;

public sealed class HardSampleLevel : SampleLevel
{
    public int traps;
}
