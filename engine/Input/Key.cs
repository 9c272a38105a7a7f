namespace Engine.Input;

/// <summary>The keys the game reads.</summary>
public enum Key
{
    F1,
    Escape,
    Space,
    Enter,
}
