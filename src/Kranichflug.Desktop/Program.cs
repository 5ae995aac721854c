namespace Kranichflug.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("kranichflug: not yet wired");
        return 0;
    }
}
