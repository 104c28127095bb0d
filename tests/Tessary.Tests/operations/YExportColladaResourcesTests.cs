using System.Reflection;
using System.Runtime.Loader;

namespace Tessary.Tests.Operations;

/// <summary>
/// The COLLADA templates are the library's own resources: a caller that never registered them, as a tool
/// or server without the app would not, still exports. Other tests register them, so the export runs in a
/// fresh copy of the library and the engine layer whose resource index is empty.
/// </summary>
public class YExportColladaResourcesTests
{
    private sealed class FreshLibrary(string folder) : AssemblyLoadContext(isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            string path = Path.Combine(folder, name.Name + ".dll");
            return name.Name!.StartsWith("Tessary", StringComparison.Ordinal) && File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }

    [Fact]
    public void a_caller_that_registered_no_resources_still_exports()
    {
        Assembly ours = typeof(YExportCollada).Assembly;
        var context = new FreshLibrary(Path.GetDirectoryName(ours.Location)!);
        try
        {
            Assembly library = context.LoadFromAssemblyName(ours.GetName());
            Assert.NotSame(ours, library);
            Type meshType = library.GetType(typeof(YDataMesh).FullName!)!;
            Type pointType = library.GetType(typeof(YPoint).FullName!)!;
            object mesh = Activator.CreateInstance(meshType)!;
            MethodInfo addVertex = meshType.GetMethod(nameof(YDataMesh.addVertex), [pointType])!;
            foreach (float[] p in new[] { new[] { 0f, 0f, 0f }, [1f, 0f, 0f], [0f, 0f, 1f] })
            {
                addVertex.Invoke(mesh, [Activator.CreateInstance(pointType, p[0], p[1], p[2])]);
            }
            meshType.GetMethod(nameof(YDataMesh.faceTri))!.Invoke(mesh, [0, 1, 2]);
            MethodInfo export = library.GetType(typeof(YExportCollada).FullName!)!.GetMethod(nameof(YExportCollada.export))!;
            using var temp = new TempFolder();

            Assert.True((bool)export.Invoke(null, [temp.file("triangle.obj"), mesh])!);

            Assert.Contains("count=\"9\">0 0 0 1 0 0 0 0 1", File.ReadAllText(temp.file("triangle.dae")), StringComparison.Ordinal);
        }
        finally
        {
            context.Unload();
        }
    }
}
