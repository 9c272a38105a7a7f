using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.Ui;

/// <summary>An outline around the text on the same object: the text drawn in <see cref="effectColor"/>
/// shifted by the distance in each diagonal direction, under the text itself (a backend may add the four axis
/// directions too, for an even rim on round letters). Holds data only; the frame's UI draw list reads it.</summary>
public sealed class Outline : Component
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Canvas units; the usual form is (d, -d).</summary>
    public Vector2 effectDistance = new(1f, -1f);
}
