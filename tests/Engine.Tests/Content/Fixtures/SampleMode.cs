/*
 * Values leave a gap, so 3 can be tested as invalid.
 */
namespace Engine.Tests.Content.Fixtures;

public enum SampleMode
{
    Easy = 0,
    Hard = 5,
}
