/*
 * Times one host step over 1,000 objects whose components do almost no work, so that the cost of
 * calling 3,000 Update hooks weighs heavily in the result. Setup fills the scene once, and Frame
 * then steps that same host again and again.
 */
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;

namespace Bench;

/// <summary>A steady-state frame of 1,000 objects, each with three components that update every frame.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        for (var i = 0; i < 1000; i++)
        {
            var target = new SceneObject($"Object {i}");
            target.AddComponent<Spinner>();
            target.AddComponent<Bobber>();
            target.AddComponent<Counter>();
        }
        // Steps the new scene a few times first, so that work done only on the first frames stays
        // out of the measurement.
        _host.RunFrames(3);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    private sealed class Spinner : Component
    {
        protected override void Update() =>
            Transform.LocalRotation *= System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, 0.01f);
    }

    private sealed class Bobber : Component
    {
        protected override void Update() =>
            Transform.LocalPosition += new System.Numerics.Vector3(0f, MathF.Sin(Engine.Timing.Time.TimeSinceStart) * 0.001f, 0f);
    }

    private sealed class Counter : Component
    {
        /// <summary>
        /// Gives Update a visible effect with the least possible work.
        /// </summary>
        public int Frames { get; private set; }

        protected override void Update() => Frames++;
    }
}
