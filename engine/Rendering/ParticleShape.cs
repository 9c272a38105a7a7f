namespace Engine.Rendering;

/// <summary>What each particle is drawn as.</summary>
public enum ParticleShape
{
    Cube,

    /// <summary>A square that faces the camera.</summary>
    Quad,
}
