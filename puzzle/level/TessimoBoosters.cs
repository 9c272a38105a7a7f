namespace Tessimo;

/// <summary>The puzzle's booster ids; the framework's booster catalogue holds entries with these ids.</summary>
public static class TessimoBoosters
{
    public const string Spring = "spring";
    public const string Cannon = "cannon";
    public const string Propeller = "propeller";
    public const string Ufo = "ufo";
}
