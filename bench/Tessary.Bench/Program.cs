namespace Tessary.Bench;

/// <summary>
/// Runs every benchmark whose name contains the filter (all when none is given). With the smoothing
/// benchmark's argument and a file, it is instead the process whose memory that benchmark measures; with
/// the idle benchmark's argument and a case, the process whose load that one measures.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is [SmoothBench.peakArgument, string file])
        {
            return SmoothBench.importAndSmooth(file);
        }
        if (args is [IdleCpuBench.childArgument, string what])
        {
            return IdleCpuBench.child(what);
        }
        string filter = args.Length > 0 ? args[0] : "";
        var report = new Report();
        var benchmarks = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .Where(b => b.name.Contains(filter, StringComparison.OrdinalIgnoreCase))
            .OrderBy(b => b.name, StringComparer.Ordinal);
        foreach (IBenchmark b in benchmarks)
        {
            Console.WriteLine("# " + b.name);
            b.run(report);
        }
        return 0;
    }
}
