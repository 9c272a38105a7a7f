namespace Tessimo;

/// <summary>The puzzle's sound ids; a sound plays only when the framework's sound table holds its id.</summary>
public static class TessimoSfx
{
    /// <summary>A bullet destroys a cube.</summary>
    public const string Pop = "tsm_pop";

    /// <summary>A shooter arrives in the rack.</summary>
    public const string Land = "tsm_land";

    /// <summary>The spring moves a shooter.</summary>
    public const string Spring = "tsm_spring";

    /// <summary>The cannon fires.</summary>
    public const string Cannon = "tsm_cannon";

    /// <summary>The propeller lifts a shooter.</summary>
    public const string Propeller = "tsm_propeller";

    /// <summary>The UFO starts collecting.</summary>
    public const string Ufo = "tsm_ufo";

    public static readonly IReadOnlyList<string> All = [Pop, Land, Spring, Cannon, Propeller, Ufo];
}
