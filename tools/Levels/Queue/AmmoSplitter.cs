namespace Tessimo.Tools.Levels.Queue;

/// <summary>Splits a colour's cubes into shooters of tidy ammo: multiples of five around the wanted size, and one
/// last shooter with what is left (at least five when the colour has that many). A colour with little more than the
/// wanted size stays one shooter.</summary>
public static class AmmoSplitter
{
    public static List<int> Split(int cubes, int wanted, Random random)
    {
        if (cubes <= 0) throw new ArgumentOutOfRangeException(nameof(cubes), "A colour without cubes needs no shooters.");
        wanted = Math.Max(5, wanted);
        var shots = new List<int>();
        var left = cubes;
        while (left > wanted * 7 / 5)
        {
            var size = RoundToFive(wanted) + (wanted >= 15 ? 5 * random.Next(-1, 2) : 0);
            size = Math.Min(size, left - 5);
            shots.Add(size);
            left -= size;
        }
        shots.Add(left);
        return shots;
    }

    private static int RoundToFive(int value) => Math.Max(5, (value + 2) / 5 * 5);
}
