/*
 * Finds the commands by reflection, so a new concrete IContentCommand with a public parameterless
 * constructor is picked up without being registered here.
 */
namespace Tilewalk.Content;

public static class Program
{
    public static int Main(string[] args)
    {
        var commands = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IContentCommand).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IContentCommand)Activator.CreateInstance(t)!)
            .OrderBy(c => c.Name)
            .ToList();
        // The match is exact and case-sensitive; no argument or an unknown name prints the usage
        // and returns 2.
        var chosen = args.Length > 0 ? commands.FirstOrDefault(c => c.Name == args[0]) : null;
        if (chosen is null)
        {
            Console.Error.WriteLine("usage: tilewalk-content <command> [options]");
            foreach (var c in commands) Console.Error.WriteLine($"  {c.Name,-8} {c.Summary}");
            return 2;
        }
        return chosen.Run(args[1..]);
    }
}
