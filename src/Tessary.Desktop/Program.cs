using System.Reflection;

namespace Tessary.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "?";
        Console.WriteLine("Tessary " + version.Split('+')[0]);
        return 0;
    }
}
