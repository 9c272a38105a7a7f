using Engine.Core;

namespace Engine.Tests.Content.Fixtures;

/// <summary>A view with node references of every kind; Awake notes what it saw.</summary>
public sealed class SampleCard : Component
{
    public Transform? inner;
    public SampleLabel? label;
    public SceneObject? frame;
    public SceneObject? self;
    public List<SampleLabel?> labels = new();
    public SampleLabel? missing;

    public string? LabelTextAtAwake { get; private set; }

    protected internal override void Awake() => LabelTextAtAwake = label?.text;
}
