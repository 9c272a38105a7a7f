namespace Tessimo.Tools.Levels.Queue;

/// <summary>Peels the body like an onion: layer 0 is every cube that touches the open air, layer 1 every cube that
/// touches the air once layer 0 is gone, and so on; a sealed hollow counts as air only once a way into it is open.
/// A colour whose cubes all lie in low layers is on the outside; one in high layers is buried.</summary>
public static class PeelLayers
{
    /// <summary>The layer of every cell (-1 for empty cells): the fewest cubes to shoot away before a way from the
    /// outside reaches it.</summary>
    public static int[] Of(TessimoLevel level)
    {
        var (sx, sy, sz) = (level.size.x, level.size.y, level.size.z);
        var cost = new int[level.voxels.Length];
        Array.Fill(cost, int.MaxValue);
        var frontier = new LinkedList<int>();
        for (var i = 0; i < cost.Length; i++)
        {
            var (x, y, z) = (i % sx, i / sx % sy, i / (sx * sy));
            if (x > 0 && y > 0 && z > 0 && x < sx - 1 && y < sy - 1 && z < sz - 1) continue;
            cost[i] = level.voxels[i] == 0 ? 0 : 1;
            if (cost[i] == 0) frontier.AddFirst(i);
            else frontier.AddLast(i);
        }
        while (frontier.Count > 0)
        {
            var cell = frontier.First!.Value;
            frontier.RemoveFirst();
            var (x, y, z) = (cell % sx, cell / sx % sy, cell / (sx * sy));
            foreach (var (nx, ny, nz) in new[] { (x + 1, y, z), (x - 1, y, z), (x, y + 1, z), (x, y - 1, z), (x, y, z + 1), (x, y, z - 1) })
            {
                if (nx < 0 || ny < 0 || nz < 0 || nx >= sx || ny >= sy || nz >= sz) continue;
                var next = nx + sx * (ny + nz * sy);
                var step = level.voxels[next] == 0 ? 0 : 1;
                if (cost[cell] + step >= cost[next]) continue;
                cost[next] = cost[cell] + step;
                if (step == 0) frontier.AddFirst(next);
                else frontier.AddLast(next);
            }
        }
        var layers = new int[cost.Length];
        for (var i = 0; i < cost.Length; i++) layers[i] = level.voxels[i] == 0 ? -1 : cost[i] - 1;
        return layers;
    }
}
