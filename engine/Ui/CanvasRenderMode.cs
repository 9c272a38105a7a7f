namespace Engine.Ui;

/// <summary>How a canvas reaches the screen.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over everything in screen pixels, scaled to the reference height.</summary>
    Overlay,

    /// <summary>Placed on a plane in front of its camera, filling the view, scaled like an overlay.</summary>
    Camera,

    /// <summary>A rectangle in the world, measured in world units, drawn through the camera.</summary>
    World,
}
