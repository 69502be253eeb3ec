namespace Wrenvale.Framework.Random;

/// <summary>Uniform integers in [min, max). The game draws every random number through here.</summary>
public interface IRandomSource
{
    int Range(int min, int max);
}

public sealed class SystemRandomSource : IRandomSource
{
    private readonly System.Random random;

    public SystemRandomSource() => random = new System.Random();

    /// <summary>The seeded twin: the same seed gives the same sequence, for reproducible tests.</summary>
    public SystemRandomSource(int seed) => random = new System.Random(seed);

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);
}

/// <summary>The random source the game uses; tests swap in a seeded one.</summary>
public static class Rng
{
    public static IRandomSource Source { get; set; } = new SystemRandomSource();

    public static int Range(int min, int max) => Source.Range(min, max);

    public static void Seed(int seed) => Source = new SystemRandomSource(seed);
}
