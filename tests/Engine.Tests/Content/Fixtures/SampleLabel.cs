/*
 * A component, not a DataAsset, so JSON assets cannot name it.
 */
using Engine.Core;

namespace Engine.Tests.Content.Fixtures;

public sealed class SampleLabel : Component
{
    public string text = "";
}
