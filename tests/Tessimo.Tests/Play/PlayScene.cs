using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Tessimo.Tests.Game;
using Zavrel;

namespace Tessimo.Tests.Play;

/// <summary>The game scene of the set-up tests (a 10 × 10 unit view on a 1000 × 1000 pixel screen, so one world unit
/// is 100 pixels) with a level started and helpers to move shooters and read what happened. The idle rotation is
/// off unless a test turns it on, so what the camera sees stays put.</summary>
internal sealed class PlayScene
{
    public const float Frame = 1f / 60f;

    public PlayScene(TessimoLevel level, bool withFlow = false, Action<TessimoSettings>? tune = null)
    {
        Scene = new GameScene();
        Settings.autoRotateSpeed = 0f;
        tune?.Invoke(Settings);
        if (withFlow)
        {
            // The level flow hands the level to the game as it starts, as in the shipped scene.
            LevelProgress.Override = level;
            Flow = new SceneObject("Flow").AddComponent<LevelFlow>();
            Host.Step(Frame);
        }
        else
        {
            Game.StartLevel(level);
        }
    }

    public GameScene Scene { get; }

    public GameHost Host => Scene.Host;

    public TessimoGame Game => Scene.Game;

    public TessimoSettings Settings => Scene.Settings;

    public LevelFlow? Flow { get; }

    public VoxelBody Body => Game._body!;

    public float Interval => 1f / Settings.shotsPerSecond;

    /// <summary>A row of cubes along x, one per entry (its palette colour, or -1 for an empty cell), with columns
    /// listed front first.</summary>
    public static TessimoLevel Row(int[] colours, params ShooterDef[][] columns)
    {
        var voxels = colours.Select(c => (byte)(c + 1)).ToArray();
        return GameScene.WithColumns(new TessimoLevel { size = new Int3(voxels.Length, 1, 1), voxels = voxels }, columns);
    }

    /// <summary>A grid filled by the function of (x, y, z), which gives a palette colour or -1 for an empty cell.</summary>
    public static TessimoLevel Grid(Int3 size, Func<int, int, int, int> colour, params ShooterDef[][] columns)
    {
        var level = new TessimoLevel { size = size, voxels = new byte[size.x * size.y * size.z] };
        for (var z = 0; z < size.z; z++)
        for (var y = 0; y < size.y; y++)
        for (var x = 0; x < size.x; x++)
            level.voxels[level.Index(x, y, z)] = (byte)(colour(x, y, z) + 1);
        return GameScene.WithColumns(level, columns);
    }

    /// <summary>A 5 × 5 × 5 shell of red around a hollow with one blue cube at its centre, open to nothing outside.</summary>
    public static TessimoLevel BlueInRedShell(params ShooterDef[][] columns) => Grid(new Int3(5, 5, 5), (x, y, z) =>
        x is 0 or 4 || y is 0 or 4 || z is 0 or 4 ? 0 : x == 2 && y == 2 && z == 2 ? 1 : -1, columns);

    public static ShooterDef[] Column(params ShooterDef[] shooters) => shooters;

    public static ShooterDef Def(int color = 0, int ammo = 1, bool hidden = false) => GameScene.Def(color, ammo, hidden);

    public Shooter Front(int column) => Game._columns[column][0];

    /// <summary>Taps the column's front and puts it on its slot, so it lands in the next frame.</summary>
    public Shooter Rack(int column)
    {
        var sh = Front(column);
        Assert.True(Game.DevTapFront(column));
        sh.Transform.Position = sh.goal;
        return sh;
    }

    public void Step(int frames = 1, float dt = Frame) => Host.RunFrames(frames, dt);

    /// <summary>Steps until the condition holds; fails after the given game seconds.</summary>
    public void StepUntil(Func<bool> condition, float seconds = 10f, float dt = Frame)
    {
        for (var t = 0f; t < seconds; t += dt)
        {
            if (condition()) return;
            Host.Step(dt);
        }

        Assert.Fail($"Still not there after {seconds} s of game time.");
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Game._cam!.WorldToScreen(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The plays of the sound since the host began, oldest first.</summary>
    public static List<AudioCall> Played(string id)
    {
        var clip = ZavSettings.Get().Sound(id)?.clip;
        Assert.NotNull(clip);
        return AudioSystem.Recorder!.Calls.Where(call => call.Kind == AudioCallKind.OneShot && call.Clip == clip).ToList();
    }

    public static int CountNamed(string name) => GameScene.CountNamed(name);
}
