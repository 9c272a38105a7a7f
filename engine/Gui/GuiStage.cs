using Engine.Hosting;

namespace Engine.Gui;

/// <summary>The host's GUI step, run after every component's OnGui: ends the GUI frame and hands the finished
/// draw list to the backend, when there is one. The frame itself begins in the host right before the OnGui hooks.</summary>
public sealed class GuiStage : IFrameStage
{
    private readonly Action<GuiDrawList>? _draw;

    public GuiStage(Action<GuiDrawList>? draw = null) => _draw = draw;

    public void Run()
    {
        Gui.EndFrame();
        _draw?.Invoke(Gui.Frame.DrawList);
    }
}
