using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantu.Platform;

namespace Vantu.Bench.Run;

/// <summary>
/// Recording a run's frames: each frame's input captured and kept, over a little more than a minute at
/// 60 frames a second. The chunked tape, cleared and reused as the recorder reuses it between runs,
/// against a growing list, which is what a simple recorder would do.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ReplayTapeBench
{
    public const int Frames = 4096;

    private readonly InputState _input = new() { PointerPosition = new Vector2(540f, 1500f), SteerAxis = new Vector2(0.4f, 0f) };
    private readonly InputTape _tape = new();

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public int GrowingList()
    {
        var frames = new List<InputFrame>();
        for (int i = 0; i < Frames; i++)
        {
            _input.SteerAxis = new Vector2(i * 0.0001f, 0f);
            frames.Add(InputFrame.Capture(1f / 60f, _input));
        }
        return frames.Count;
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public int ChunkedTape()
    {
        _tape.Clear();
        for (int i = 0; i < Frames; i++)
        {
            _input.SteerAxis = new Vector2(i * 0.0001f, 0f);
            _tape.Append(InputFrame.Capture(1f / 60f, _input));
        }
        return _tape.Count;
    }
}
