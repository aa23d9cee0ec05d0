namespace Easel.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Easel");
        return 0;
    }
}
