using Engine.Core;

namespace Engine.Tests.Rendering;

/// <summary>Runs test code at a chosen point of the frame: in Update, in LateUpdate (where the game records its
/// instanced draws) or in the GUI pass (after the frame was built).</summary>
internal sealed class FrameHooks : Component
{
    public Action? OnUpdate { get; set; }

    public Action? OnLateUpdate { get; set; }

    public Action? OnGuiPass { get; set; }

    public static FrameHooks Add() => new SceneObject("Hooks").AddComponent<FrameHooks>();

    protected internal override void Update() => OnUpdate?.Invoke();

    protected internal override void LateUpdate() => OnLateUpdate?.Invoke();

    protected internal override void OnGui() => OnGuiPass?.Invoke();
}
