namespace Tilewalk.Protocol.Records;

/// <summary>A command with sub-commands; declared for the record model, no request carries one yet.</summary>
public sealed class Command
{
    public CommandType Type { get; set; }
    public List<Command> SubCommandList { get; set; } = new();

    public void AddSubCommand(Command command) => SubCommandList.Add(command);
}
