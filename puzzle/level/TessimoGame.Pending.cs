using Engine.Core;

namespace Tessimo;

public sealed partial class TessimoGame : Component
{
    /// <summary>The booster that waits for its target tap. The UFO never waits.</summary>
    public enum Pending
    {
        None = 0,
        Spring = 1,
        Cannon = 2,
        Propeller = 3,
    }
}
