using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Editor;

/// <summary>The generator's random draws, all taken from one engine random source so a seed fixes a whole pack.</summary>
public sealed class MyRandom
{
    private readonly RandomSource _source;

    public MyRandom(RandomSource source) => _source = source;

    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    public int Range(int min, int max) => _source.Range(min, max);

    /// <summary>True with a chance of <paramref name="p"/> percent: a draw from [0, 100) above 100 - p.</summary>
    public bool GetBool(float p) => _source.Range(0f, 100f) > 100f - p;

    /// <summary>A uniform permutation in place, from a generator freshly seeded for this shuffle.</summary>
    public void Shuffle<T>(IList<T> list)
    {
#pragma warning disable RS0030 // seeded from the engine source
        var random = new Random(_source.Range(int.MinValue, int.MaxValue));
#pragma warning restore RS0030
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
