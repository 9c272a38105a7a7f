using System.Numerics;

namespace Tessimo;

/// <summary>Where things stand: viewport fractions (0 left or bottom, 1 right or top) turned into points on the play
/// plane, and the rack, queue and flyer positions built on them.</summary>
public sealed partial class TessimoGame
{
    /// <summary>Shooters stand this much of their size below the row or slot line.</summary>
    private const float StandDrop = 0.45f;

    /// <summary>The viewport point on the play plane.</summary>
    internal Vector3 P(float vx, float vy) => _cam!.ViewportToWorld(new Vector3(vx, vy, _camDist));

    /// <summary>The viewport point at world depth z (negative is in front of the play plane).</summary>
    internal Vector3 PZ(float vx, float vy, float z) => _cam!.ViewportToWorld(new Vector3(vx, vy, _camDist + z));

    internal Vector3 ScreenToPlane(Vector2 screen) => _cam!.ScreenToWorld(new Vector3(screen.X, screen.Y, _camDist));

    /// <summary>The rack is centred on x = 0.</summary>
    internal float SlotX(int i) => _slotSpacing * (i - (_slots.Length - 1) * 0.5f);

    /// <summary>Where a racked shooter stands: below its marker and in front of it.</summary>
    internal Vector3 SlotPos(int i) => new(SlotX(i), _rackY - StandDrop * _scale, -0.5f * _scale);

    /// <summary>Column c, row r (0 = front); rows further back stand lower and deeper.</summary>
    internal Vector3 QueuePos(int c, int r) => new(
        _columnSpacing * (c - (_columns.Count - 1) * 0.5f),
        _queueTopY - _rowGap * r - StandDrop * _scale,
        0.3f * r * _scale);

    /// <summary>Flyer 0 waits at the settings' flyer position, each further one a flyer spacing to the left.</summary>
    internal Vector3 FlyerPos(int i)
    {
        var p = PZ(_s!.flyerPosition.X - _s.flyerSpacing * i, _s.flyerPosition.Y, -3f);
        return new Vector3(p.X, p.Y - StandDrop * _scale, -3f);
    }
}
