namespace Tilewalk.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: tilewalk-bench <name>");
        return 2;
    }
}
