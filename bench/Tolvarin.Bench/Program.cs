using BenchmarkDotNet.Running;

namespace Tolvarin.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["locked-save"]) return LockedSaveRun.Run();
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
