namespace SchoolRun.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("SchoolRun desktop host: window not built yet.");
        return args.Length == 0 ? 0 : 2;
    }
}
