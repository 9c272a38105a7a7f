using System.Numerics;
using Engine.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Rendering;

/// <summary>Immediate draws recorded into the frame being built. A draw recorded before the frame is built (in
/// Update or LateUpdate) is in this frame; one recorded after it (in OnGui) goes to the next frame.
/// A draw that its frame did not take (a host running without a render stage) is dropped, never shown late
/// and never piled up.</summary>
public static class Graphics
{
    /// <summary>The most instances one instanced draw takes.</summary>
    public const int MaxInstancesPerDraw = 1023;

    private static FrameList<Matrix4x4> _matrices = new(1024);
    private static FrameList<InstancedDraw> _draws = new();
    private static int _pendingFrame;
    private static bool _pendingAfterBuild;
    private static int _lastBuildFrame;
    private static bool _warnedTooMany;
    private static bool _warnedIncomplete;

    static Graphics() => StaticState.Register(Reset);

    /// <summary>The frame last handed to the render backend; its contents stay valid until the next frame is built.</summary>
    public static RenderFrame? LastFrame { get; internal set; }

    /// <summary>Draws the mesh once per matrix (row-vector local-to-world matrices), with the material, or the
    /// parameters' material when none is given. The matrices are copied, so the caller may reuse its array at once.
    /// More than <see cref="MaxInstancesPerDraw"/> matrices is a mistake: it is logged once and the first 1023 are drawn.</summary>
    public static void DrawMeshInstanced(Mesh mesh, Material? material, ReadOnlySpan<Matrix4x4> matrices, in RenderParams p)
    {
        material ??= p.Material;
        if (mesh is null || material is null)
        {
            WarnIncomplete();
            return;
        }
        if (matrices.Length == 0) return;
        if (matrices.Length > MaxInstancesPerDraw)
        {
            WarnTooMany(matrices.Length);
            matrices = matrices[..MaxInstancesPerDraw];
        }
        DropUntaken();
        var start = _matrices.AddRange(matrices);
        _draws.Add(new InstancedDraw
        {
            Mesh = mesh,
            Material = material,
            Start = start,
            Count = matrices.Length,
            Color = p.Color ?? material.color,
            Layer = p.Layer,
            WorldBounds = p.WorldBounds,
            CastShadows = p.CastShadows,
            ReceiveShadows = p.ReceiveShadows,
        });
    }

    /// <summary>Hands the recorded draws to the frame and takes the frame's emptied buffers for the next recording.</summary>
    internal static void TakeRecorded(RenderFrame frame)
    {
        DropUntaken();
        _lastBuildFrame = Time.FrameCount;
        frame.SwapInstanced(ref _matrices, ref _draws);
        _matrices.Clear();
        _draws.Clear();
    }

    /// <summary>Drops draws whose frame was built without them (or never built), then notes when the next ones start.</summary>
    private static void DropUntaken()
    {
        var frame = Time.FrameCount;
        if (_draws.Count > 0 && IsUntaken(frame))
        {
            _matrices.Clear();
            _draws.Clear();
        }
        if (_draws.Count > 0) return;
        _pendingFrame = frame;
        _pendingAfterBuild = _lastBuildFrame == frame;
    }

    // Draws belong to the first build after them: their own frame's, or the next one's when recorded after it.
    private static bool IsUntaken(int frame) =>
        _pendingFrame < frame - 1 || (_pendingFrame == frame - 1 && !_pendingAfterBuild);

    private static void WarnTooMany(int count)
    {
        if (_warnedTooMany) return;
        _warnedTooMany = true;
        Log.Error($"DrawMeshInstanced takes at most {MaxInstancesPerDraw} matrices a call but got {count}; drawing the first {MaxInstancesPerDraw}.");
    }

    private static void WarnIncomplete()
    {
        if (_warnedIncomplete) return;
        _warnedIncomplete = true;
        Log.Error("DrawMeshInstanced needs a mesh and a material; the draw is skipped.");
    }

    private static void Reset()
    {
        _matrices.Clear();
        _draws.Clear();
        _pendingFrame = 0;
        _pendingAfterBuild = false;
        _lastBuildFrame = 0;
        _warnedTooMany = false;
        _warnedIncomplete = false;
        LastFrame = null;
    }
}
