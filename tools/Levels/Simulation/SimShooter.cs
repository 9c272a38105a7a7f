namespace Tessimo.Tools.Levels.Simulation;

/// <summary>One shooter as the simulation moves it: queued, on its way to a slot, or firing from the rack.</summary>
public sealed class SimShooter
{
    public SimShooter(int color, int ammo)
    {
        Color = color;
        Ammo = ammo;
    }

    public int Color { get; }
    public int Ammo { get; set; }
    public bool Arrived { get; set; }
    public float ArriveAt { get; set; }
    public float FireTimer { get; set; }
}
