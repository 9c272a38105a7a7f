namespace Tessimo.Desktop;

/// <summary>Scenes and templates name framework and puzzle components by type; the content loader only sees
/// assemblies that are loaded, and nothing else in the host touches the puzzle before its scene is read.</summary>
internal static class GameAssemblies
{
    public static void Load()
    {
        _ = typeof(Zavrel.LevelFlow).Assembly;
        _ = typeof(TessimoGame).Assembly;
    }
}
