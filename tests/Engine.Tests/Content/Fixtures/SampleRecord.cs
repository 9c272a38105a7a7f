namespace Engine.Tests.Content.Fixtures;

/// <summary>A record without a parameterless constructor.</summary>
public sealed record SampleRecord(string Name, int Weight = 2);
