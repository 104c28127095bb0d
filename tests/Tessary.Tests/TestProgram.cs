using Tessary.Tests.App;

namespace Tessary.Tests;

/// <summary>
/// The test program's own entry, which the test runner never calls: a test that measures a process of its
/// own runs this program again with its argument.
/// </summary>
public static class TestProgram
{
    public static int Main(string[] args) => args is [NodeBoundRoad.argument, string layout] ? NodeBoundRoad.child(layout) : 0;
}
