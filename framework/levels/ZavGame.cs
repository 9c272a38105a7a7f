using Engine.Core;

namespace Zavrel;

/// <summary>Where the framework finds the running game. The reference does not own the game:
/// the game registers when its object is made and unregisters before it goes away.</summary>
public static class ZavGame
{
    static ZavGame() => StaticState.Register(Reset);

    /// <summary>The registered game, or none; read afresh every time, never cached by callers.</summary>
    public static IZavGame? Current { get; private set; }

    /// <summary>Makes the game current; a later registration replaces an earlier one, none clears it.</summary>
    public static void Register(IZavGame? game) => Current = game;

    /// <summary>Clears the current game only when it is this very object, so a game going away late
    /// cannot unregister the one that replaced it.</summary>
    public static void Unregister(IZavGame? game)
    {
        if (ReferenceEquals(Current, game)) Current = null;
    }

    private static void Reset() => Current = null;
}
