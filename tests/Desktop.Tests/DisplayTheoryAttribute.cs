namespace Desktop.Tests;

/// <summary>A table of cases that needs a virtual display: skipped, saying why, only when Xvfb is missing and cannot be
/// installed.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (VirtualDisplay.Missing is { } reason) Skip = reason;
    }
}
