namespace Tilewalk.Testing;

/// <summary>A test logged warnings or errors (or the engine caught exceptions) that it did not declare.</summary>
public sealed class UnexpectedLogException(IReadOnlyList<string> lines)
    : Exception("Unexpected warning or error lines (declare expected ones with ExpectLog):\n" + string.Join("\n", lines))
{
    public IReadOnlyList<string> Lines { get; } = lines;
}
