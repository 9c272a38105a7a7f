namespace Engine.Rendering;

/// <summary>One trail of a frame: a strip through its points (<see cref="RenderFrame.TrailPoints"/>), oldest first,
/// ending at the trail's owner. A trail without a material is drawn unlit and alpha-blended in its points' colours.</summary>
public readonly struct TrailDraw
{
    public Material? Material { get; init; }

    public int Layer { get; init; }

    public int Start { get; init; }

    public int Count { get; init; }
}
