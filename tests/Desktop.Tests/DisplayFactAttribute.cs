namespace Desktop.Tests;

/// <summary>A test that needs a virtual display: skipped, saying why, only when Xvfb is missing and cannot be installed.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (VirtualDisplay.Missing is { } reason) Skip = reason;
    }
}
