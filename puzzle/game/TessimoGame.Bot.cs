using Engine.Hosting;
using Engine.Timing;

namespace Tessimo;

/// <summary>The auto-play bot, a developer option: four times a second, while the rack has room, it taps the front
/// shooter whose colour has the most exposed cubes. It only taps; it never turns the body or uses a booster.
/// Start: the launch option --autoplay turns it on.</summary>
public sealed partial class TessimoGame
{
    private const float BotSeconds = 0.25f;

    protected override void Start()
    {
        if (Launch.Autoplay) autoPlay = true;
    }

    internal void BotStep()
    {
        _botTimer -= Time.DeltaTime;
        if (_botTimer > 0f) return;
        _botTimer = BotSeconds;
        if (FreeSlot() < 0) return;
        var column = BotColumn();
        if (column >= 0) Tap(_columns[column][0]);
    }

    /// <summary>The column whose front colour has the most exposed cubes (the lower index on equal counts); without
    /// any, the first column that holds a shooter; −1 when every column is empty.</summary>
    internal int BotColumn()
    {
        var best = -1;
        var bestCount = 0;
        var first = -1;
        for (var c = 0; c < _columns.Count; c++)
        {
            var column = _columns[c];
            if (column.Count == 0) continue;
            if (first < 0) first = c;
            var exposed = _body!.ColorExposed(column[0].color);
            if (exposed <= bestCount) continue;
            best = c;
            bestCount = exposed;
        }

        return best >= 0 ? best : first;
    }
}
