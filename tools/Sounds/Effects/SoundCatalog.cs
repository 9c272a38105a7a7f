namespace Tessimo.Tools.Sounds.Effects;

/// <summary>Every sound effect: the framework's standard ids, then the puzzle's.</summary>
public static class SoundCatalog
{
    public static IReadOnlyList<SoundRecipe> All() =>
    [
        .. UiSounds.All(),
        .. RewardSounds.All(),
        .. PuzzleSounds.All(),
    ];
}
