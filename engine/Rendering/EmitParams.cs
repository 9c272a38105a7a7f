using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>One particle to emit, in world space: where, how fast, how big, what colour and for how many seconds.</summary>
public struct EmitParams
{
    public Vector3 Position { get; set; }

    /// <summary>World units a second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Edge length in world units.</summary>
    public float StartSize { get; set; }

    public Color StartColor { get; set; }

    /// <summary>Seconds of scaled time; a lifetime of 0 or less emits nothing.</summary>
    public float StartLifetime { get; set; }
}
