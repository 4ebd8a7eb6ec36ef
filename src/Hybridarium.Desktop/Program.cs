namespace Hybridarium.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Hybridarium: the desktop window is being assembled.");
        return args.Length == 0 ? 0 : 0;
    }
}
