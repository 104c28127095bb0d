using System.Globalization;
using Tessary.Reference;

namespace Tessary.Bench;

/// <summary>
/// Drives the benchmark's reference program osd_bench.cpp (one uniform Catmull–Clark level from Debian's
/// libosd-dev, without the last level's full topology), built beside the running assembly on first use
/// like the tests' reference.
/// </summary>
internal static class OsdBench
{
    private static readonly string source = Path.Combine(AppContext.BaseDirectory, "reference", "osd_bench.cpp");

    /// <summary>The wall time of each of the timed refinements of the mesh (after one untimed), or null with the reason.</summary>
    public static double[]? time(YDataMesh mesh, int repeats, out string error)
    {
        string? program = OsdReference.build(source, out error);
        if (program == null)
        {
            return null;
        }
        string input = Path.Combine(Path.GetTempPath(), "tessary-osd-bench-" + Guid.NewGuid().ToString("N") + ".bin");
        try
        {
            OsdReference.write(mesh, input);
            string? stdout = run(program, out error, "time", input, repeats.ToString(CultureInfo.InvariantCulture));
            return stdout == null ? null : values(stdout, "ms").ToArray();
        }
        finally
        {
            File.Delete(input);
        }
    }

    /// <summary>The peak resident size in MiB of reading the OBJ file and refining it one level, or null with the reason.</summary>
    public static double? peakOfObj(string file, out string error)
    {
        string? program = OsdReference.build(source, out error);
        string? stdout = program == null ? null : run(program, out error, "obj", file);
        return stdout == null ? null : values(stdout, "peak").FirstOrDefault();
    }

    private static string? run(string program, out string error, params string[] arguments)
    {
        (int code, string stdout, string stderr) = OsdReference.run(program, arguments);
        error = code == 0 ? "" : "osd_bench failed (" + code + "): " + stderr;
        return code == 0 ? stdout : null;
    }

    // The numbers of the output's lines "name value".
    private static IEnumerable<double> values(string stdout, string name) =>
        stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split(' '))
            .Where(parts => parts.Length == 2 && parts[0] == name)
            .Select(parts => double.Parse(parts[1], CultureInfo.InvariantCulture));
}
