namespace Tessary.Tests.Network;

/// <summary>
/// A project as large as a user makes in the node editor saves and opens again: the file is read as it is
/// parsed, never as one text (its load's peak memory is a figure of the project file benchmark).
/// </summary>
public sealed class BigProjectTests : IDisposable
{
    // The longest text a string can hold, in characters.
    private const long longestString = 0x3FFFFFDF;

    private readonly TempFolder temp = new();
    private readonly string? savedFolder = YNetwork.projectFolder;

    public void Dispose()
    {
        YNetwork.projectFolder = savedFolder;
        temp.Dispose();
    }

    [Fact]
    public void a_project_with_an_edit_mesh_of_1100_by_1100_faces_loads_back_whole()
    {
        string path = temp.file("big.tvq");
        (int points, int faces, int corners, int edges, Vector3 last) = save(path);
        Assert.True(new FileInfo(path).Length > longestString, "the file is shorter than the longest text");

        YNetwork? back = YNetwork.load(path);

        Assert.NotNull(back);
        YDataMesh m = Assert.IsType<YFuncMeshEdit>(Assert.Single(back.funcList)).outMesh;
        Assert.Equal((points, faces, corners, edges, last), (m.point.Count, m.faces.Count, m.pointIndices.Count, m.edges.Count, m.point[^1].p));
    }

    // Saves the project and keeps only what it held, so that the saved mesh is gone before the load.
    private static (int, int, int, int, Vector3) save(string path)
    {
        YFuncMeshEdit edit = NodeBuilders.editGrid(1100);
        Assert.True(TestNet.of(edit).save(path));
        YDataMesh m = edit.outMesh;
        return (m.point.Count, m.faces.Count, m.pointIndices.Count, m.edges.Count, m.point[^1].p);
    }
}
