namespace Tilewalk.Content;

/// <summary>One subcommand of the content tool ("levels", "art", "map", "verify", ...), found by reflection.</summary>
public interface IContentCommand
{
    string Name { get; }
    string Summary { get; }
    int Run(string[] args);
}
