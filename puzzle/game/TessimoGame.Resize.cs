using System.Numerics;
using Engine.Core;
using Engine.Device;

namespace Tessimo;

/// <summary>The measures of the view, and laying the level out again when the window changes size: the body, the rack
/// and every shooter in the columns, the rack and the air take the places and sizes a level started at the new size
/// gets, and keep their state. Booster animations already running finish at the size they began with.</summary>
public sealed partial class TessimoGame
{
    /// <summary>Takes the view's width on the play plane into <see cref="_worldWidth"/> and returns its height.</summary>
    internal float MeasureView()
    {
        _worldWidth = P(1f, 0.5f).X - P(0f, 0.5f).X;
        return P(0.5f, 1f).Y - P(0.5f, 0f).Y;
    }

    /// <summary>Fits the body into a circle of the settings' fractions of the view, at its place in the upper half.</summary>
    internal void FitBody(float width, float height)
    {
        var radius = MathF.Min(_s!.objectRadiusWidth * width, _s.objectRadiusHeight * height);
        _body!.SetCubeSize(radius / _body.Radius);
        _body.Transform.Position = P(0.5f, _s.objectCenterY);
    }

    /// <summary>The rack's and the queue's measures for a view of that width.</summary>
    internal void MeasureRack(float width)
    {
        _slotSpacing = _s!.slotSpacing * width;
        _scale = _slotSpacing * 0.9f / 0.8f;
        _rowGap = _scale * _s.queueRowGap;
        _columnSpacing = _slotSpacing * 1.1f;
        _rackY = P(0.5f, _s.rackY).Y;
        _queueTopY = P(0.5f, _s.queueTopY).Y;
    }

    internal void PlaceMarker(int i)
    {
        var marker = _markers[i];
        if (!marker.IsAlive()) return;
        var size = _slotSpacing * MarkerScale;
        marker.Position = new Vector3(SlotX(i), _rackY, 0f);
        marker.LocalScale = new Vector3(size, size, size);
    }

    /// <summary>Lays the level out again for the screen's new size; before a level is set up there is nothing to move.</summary>
    internal void FollowScreen()
    {
        if (!_body.IsAlive()) return;
        var height = MeasureView();
        FitBody(_worldWidth, height);
        MeasureRack(_worldWidth);
        for (var i = 0; i < _markers.Length; i++) PlaceMarker(i);
        for (var c = 0; c < _columns.Count; c++)
        {
            var column = _columns[c];
            for (var r = 0; r < column.Count; r++) column[r].Relocate(QueuePos(c, r), _scale);
        }
        for (var i = 0; i < _slots.Length; i++) _slots[i]?.Relocate(SlotPos(i), _scale);
        for (var i = 0; i < _flyers.Count; i++) _flyers[i].Relocate(FlyerPos(i), _scale);
    }
}
