namespace Tessary.Render.Tests;

/// <summary>
/// The test program's own entry, which the test runner never calls: a test that measures a process of its
/// own runs this program again with its argument.
/// </summary>
public static class TestProgram
{
    public static int Main(string[] args) => args is [DesktopBoundRoad.argument, string layout] ? DesktopBoundRoad.child(layout) : 0;
}
