using Tilewalk.Game.Tests.Architecture.Fixture.Low;

namespace Tilewalk.Game.Tests.Architecture.Fixture.High;

/// <summary>The call sits in a class the compiler makes for the lambda, nested in this one.</summary>
public static class ByLambda
{
    public static Func<int> Later() => static () => LowBase.Count();
}
