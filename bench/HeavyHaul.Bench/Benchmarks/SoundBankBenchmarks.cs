using BenchmarkDotNet.Attributes;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Platform.Audio;

namespace HeavyHaul.Bench.Benchmarks;

/// <summary>Start-up synthesis of the game's sounds: the twelve effects with their variants, and the music loop.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SoundBankBenchmarks
{
    [Benchmark]
    public List<QVSound> Effects() => SoundBank.BuildSounds();

    [Benchmark]
    public AudioClip Music() => SoundBank.BuildMusic();
}
