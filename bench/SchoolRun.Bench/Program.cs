/*
 * Runs the headless or hash tool when the first argument names it, passing on the rest; otherwise
 * BenchmarkDotNet gets all arguments.
 */
using BenchmarkDotNet.Running;

namespace SchoolRun.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "headless") return HeadlessSpeed.Run(args[1..]);
        if (args.Length > 0 && args[0] == "hash") return StateHash.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
