namespace Tilewalk.Engine.Host;

/// <summary>The engine's seedable random source.</summary>
public sealed class RandomSource
{
    private System.Random _random;

#pragma warning disable RS0030 // the one owner of System.Random
    public RandomSource(int? seed = null) => _random = seed is { } s ? new System.Random(s) : new System.Random();
#pragma warning restore RS0030

    /// <summary>The running engine's shared source.</summary>
    public static RandomSource Shared => EngineRuntime.Current.Random;

#pragma warning disable RS0030 // the one owner of System.Random
    public void Reseed(int seed) => _random = new System.Random(seed);
#pragma warning restore RS0030

    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max] (both ends included, like the engine the game was written for).</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)_random.NextDouble();
}
