namespace Engine.Core;

/// <summary>Registry of resets for every static that holds state, so a new host starts from a clean process.
/// Classes register from their static constructor; a class never touched needs no reset.</summary>
public static class StaticState
{
    private static readonly List<Action> Resets = new();

    public static void Register(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets) resets = Resets.ToArray();
        foreach (var reset in resets) reset();
    }
}
