namespace Engine.Rendering;

/// <summary>Layer masks: one bit for each of the 32 layers.</summary>
internal static class RenderLayers
{
    public static bool Contains(int mask, int layer) => (uint)layer < 32 && (mask & (1 << layer)) != 0;
}
