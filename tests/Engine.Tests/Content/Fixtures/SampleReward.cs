/*
 * A plain nested object whose initial values stand when JSON omits them.
 */
namespace Engine.Tests.Content.Fixtures;

public sealed class SampleReward
{
    public string id = "";
    public int amount = 1;
    public List<int> steps = new();
}
