namespace Tilewalk.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Tilewalk: the desktop host is not wired yet.");
        return 0;
    }
}
