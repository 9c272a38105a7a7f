using Engine.Content;
using Engine.Core;

namespace Engine.Tests.Content.Fixtures;

/// <summary>A scene controller reaching across the scene by "/" paths and holding a typed template.</summary>
public sealed class SampleGame : Component
{
    public SampleLabel? fill;
    public SceneObject? hud;
    public Template<SampleCard>? cardTemplate;

    public bool FillSetAtAwake { get; private set; }

    protected internal override void Awake() => FillSetAtAwake = fill != null;
}
