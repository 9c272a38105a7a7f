using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Engine.Audio;
using Engine.Content;
using Engine.Hosting;
using Tessimo;
using Zavrel;

namespace Bench;

/// <summary>The auto-play bot in the shipped game scene on the largest shipped level it wins (most cubes), headless,
/// at 60 frames a second, with a silent sound device in place of the headless recorder (which keeps every call).
/// <see cref="PlayToWin"/> plays the level from its first frame to its win; the "Game s / wall s" column divides the
/// game time that takes by the mean wall time. <see cref="SteadyFrame"/> is one frame of full play (a full rack firing,
/// bullets in flight, the pool grown), measured over 2,400 frames (40 s) after 5 s of play: its allocations are per frame.</summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class PlayBenchmarks
{
    private const float Frame = 1f / 60f;
    private const int WarmFrames = 300;
    private const int SteadyFrames = 2400;

    /// <summary>A play in which no cube has gone for this long has stalled: the bot does not win the level.</summary>
    private const float StallSeconds = 60f;

    private GameHost _host = null!;
    private TessimoGame _game = null!;

    [IterationSetup(Target = nameof(PlayToWin))]
    public void StartLevel() => (_host, _game) = Open(Largest.Value.Path);

    /// <summary>Returns the game seconds the win took.</summary>
    [Benchmark]
    public float PlayToWin() => PlayOut(_host, _game);

    [IterationSetup(Target = nameof(SteadyFrame))]
    public void StartSteadyPlay()
    {
        StartLevel();
        _host.RunFrames(WarmFrames, Frame);
    }

    [Benchmark(OperationsPerInvoke = SteadyFrames)]
    public void SteadyFrame() => _host.RunFrames(SteadyFrames, Frame);

    /// <summary>The level picked once per process: the most cubes among the levels the bot wins, with the game seconds
    /// its win takes.</summary>
    private static readonly Lazy<(string Path, float Seconds)> Largest = new(PickLargest);

    private static (string Path, float Seconds) PickLargest()
    {
        var bySize = Resources.LoadAll<TessimoLevel>(ZavSettings.Get().levelsResourcePath)
            .OrderByDescending(Cubes).Select(l => l.ResourcePath).ToList();
        foreach (var path in bySize)
        {
            var (host, game) = Open(path);
            var cubes = game.Remaining;
            var seconds = PlayOut(host, game);
            if (game.Remaining == 0)
            {
                Console.WriteLine($"// PlayBenchmarks: {path}, {cubes} cubes, won in {seconds:0.0} s of game time.");
                return (path, seconds);
            }

            Console.WriteLine($"// PlayBenchmarks: {path} passed over, the bot does not win it ({game.Remaining} cubes left).");
        }

        throw new InvalidOperationException("The bot wins none of the shipped levels.");
    }

    private static int Cubes(TessimoLevel level) => level.voxels.Count(v => v != 0);

    private static (GameHost Host, TessimoGame Game) Open(string path)
    {
        var host = new GameHost();
        AudioSystem.Backend = new SilentAudio();
        var level = Resources.Load<TessimoLevel>(path) ?? throw new InvalidOperationException($"No level at {path}.");
        Launch.Level = level.levelNumber;
        Launch.Autoplay = true;
        LevelProgress.Override = level;
        host.LoadFirstScene("Game");
        host.RunFrames(2, Frame);
        var game = ZavGame.Current as TessimoGame ?? throw new InvalidOperationException("The game scene holds no game.");
        if (game.Remaining != Cubes(level)) throw new InvalidOperationException($"The game scene did not start {path}.");
        return (host, game);
    }

    /// <summary>Plays until the last cube is gone or the play stalls (a loss stalls too); the game seconds it took.</summary>
    private static float PlayOut(GameHost host, TessimoGame game)
    {
        var seconds = 0f;
        var sinceRemoval = 0f;
        var remaining = game.Remaining;
        while (game.Remaining > 0 && sinceRemoval < StallSeconds)
        {
            host.Step(Frame);
            seconds += Frame;
            sinceRemoval = game.Remaining < remaining ? 0f : sinceRemoval + Frame;
            remaining = game.Remaining;
        }

        return seconds;
    }

    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(new GameSpeedColumn());
    }

    /// <summary>Game seconds played per second of wall time, for the whole play to the win.</summary>
    private sealed class GameSpeedColumn : IColumn
    {
        public string Id => nameof(GameSpeedColumn);
        public string ColumnName => "Game s / wall s";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Game seconds of the play to the win divided by its mean wall time";

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            if (benchmarkCase.Descriptor.WorkloadMethod.Name != nameof(PlayToWin)) return "-";
            var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
            return mean is > 0 ? (Largest.Value.Seconds / (mean.Value * 1e-9)).ToString("0") : "?";
        }
    }

    /// <summary>Plays nothing and keeps nothing, so the measure is the game's and not the recorder's.</summary>
    private sealed class SilentAudio : IAudioBackend
    {
        public void PlayOneShot(AudioClip clip, float volume, float pitch)
        {
        }

        public IAudioVoice CreateVoice() => new SilentVoice();
    }

    private sealed class SilentVoice : IAudioVoice
    {
        public float Volume { get; set; }
        public float Pitch { get; set; }
        public bool Loop { get; set; }
        public bool IsPlaying => false;
        public bool IsPaused => false;

        public void Play(AudioClip clip)
        {
        }

        public void Pause()
        {
        }

        public void Resume()
        {
        }

        public void Stop()
        {
        }

        public void Release()
        {
        }
    }
}
