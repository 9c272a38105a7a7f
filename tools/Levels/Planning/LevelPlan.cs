namespace Tessimo.Tools.Levels.Planning;

/// <summary>What one generated level should be: its shape and how hard its queue is.</summary>
/// <param name="Number">The level number, which is also its seed.</param>
/// <param name="Shape">The name of a shape of the library.</param>
/// <param name="Columns">Shooter columns, 2 to 5 (five fit across a phone).</param>
/// <param name="Ammo">The wanted shots per shooter; big early, so few taps clear a level. The generator goes down to a
/// third of it where smaller shooters are needed to meet the careless jams wanted.</param>
/// <param name="Hidden">The share of waiting shooters that hide their colour until they reach the front.</param>
/// <param name="CarelessJams">The wanted share of careless plays that jam the rack; the generator picks the queue
/// closest to it among those the bot clears.</param>
public sealed record LevelPlan(int Number, string Shape, int Columns, int Ammo, float Hidden, float CarelessJams);
