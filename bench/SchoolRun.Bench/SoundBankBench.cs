using BenchmarkDotNet.Attributes;
using SchoolRun.Engine;

namespace SchoolRun.Bench;

/// <summary>Generating every clip of the sound bank once, as the game does at start.</summary>
[MemoryDiagnoser]
public class SoundBankBench
{
    [Benchmark]
    public int GenerateAll() => SoundBank.Generate().Count;
}
