using System.Diagnostics;
using Tessary.Tests.Network;

namespace Tessary.Tests.Utility;

/// <summary>
/// Paths a user's project can name that are no regular files: a device that reads without end, a named
/// pipe that waits for a writer, and a link to a device. Every reader of a user's file refuses them at
/// once, as it refuses a file it cannot read: a project, an OBJ file through the mesh-load node, a picture.
/// </summary>
public sealed class NotAFileTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly string? savedFolder = YNetwork.projectFolder;

    public void Dispose()
    {
        YNetwork.projectFolder = savedFolder;
        Util.clearTextures();
        temp.Dispose();
    }

    public static TheoryData<string> kinds() => ["device", "named pipe", "link to a device"];

    /// <summary>A path of that kind: /dev/zero itself, or one of that name in the folder.</summary>
    internal static string make(string kind, string folder, string name)
    {
        string path = Path.Combine(folder, name);
        switch (kind)
        {
            case "device":
                return "/dev/zero";
            case "named pipe":
                using (Process? mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo!.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                return path;
            default:
                File.CreateSymbolicLink(path, "/dev/zero");
                return path;
        }
    }

    /// <summary>
    /// The read's result, which must come at once: a read still waiting on a named pipe after a while is
    /// let go, as often as it opens the pipe again, by a writer that writes nothing, and the test fails.
    /// </summary>
    internal static T atOnce<T>(string path, Func<T> read)
    {
        Task<T> reading = Task.Run(read);
        if (reading.Wait(TimeSpan.FromSeconds(10)))
        {
            return reading.Result;
        }
        while (!reading.Wait(TimeSpan.FromMilliseconds(100)))
        {
            // Opened for reading and writing, a pipe does not wait for the other end.
            using (File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite))
            {
            }
        }
        Assert.Fail("the read of " + path + " waited for a writer");
        return reading.Result;
    }

    [Theory]
    [MemberData(nameof(kinds))]
    public void a_project_that_is_no_file_is_not_loaded_and_warns_once(string kind)
    {
        string path = make(kind, temp.path, "project.tvq");
        YNetwork.projectFolder = "before/";
        using Log.Capture log = Log.capture();

        Assert.Null(atOnce(path, () => YNetwork.load(path)));

        Assert.StartsWith("WARNING: ", Assert.Single(log.lines));
        Assert.Equal("before/", YNetwork.projectFolder);
    }

    [Theory]
    [MemberData(nameof(kinds))]
    public void a_mesh_load_node_at_no_file_outputs_the_first_primitive_and_says_so(string kind)
    {
        string path = make(kind, temp.path, "mesh.obj");
        var load = new YFuncLoadMesh { folder = Path.GetDirectoryName(path)!, file = Path.GetFileName(path) };
        YNetwork net = TestNet.of(load);
        using Log.Capture log = Log.capture();

        Assert.Null(atOnce(path, () => YExportObj.import(path)));
        atOnce(path, () =>
        {
            net.processAll();
            return true;
        });

        Assert.Equal(["ERROR: couldnt get input data"], log.lines);
        YDataMesh primitive = YDescMeshGen.descType[0].makeMesh(new YMeshGen(0))!;
        Assert.Equal(primitive.point.Count, Assert.IsType<YDataMesh>(load.getOutData(0)).point.Count);
    }

    [Theory]
    [MemberData(nameof(kinds))]
    public void a_picture_that_is_no_file_is_not_cached_and_says_why(string kind)
    {
        string path = make(kind, temp.path, "picture.png");
        using Log.Capture log = Log.capture();

        Assert.Null(atOnce(path, () => Util.loadTexture(path)));
        Assert.Null(atOnce(path, () => Util.readPicture(path, out string error) ?? (error.Contains("not a regular file") ? null : new Texture(1, 1))));

        // The picture cache logs nothing: a renderer asks for an unreadable picture at every redraw.
        Assert.Empty(log.lines);
        Assert.Empty(Util.texDic);
    }

    [Fact]
    public void a_link_to_a_regular_file_is_read_as_the_file()
    {
        File.WriteAllText(temp.file("cube.obj"), "v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1 2 3\n");
        File.CreateSymbolicLink(temp.file("link.obj"), temp.file("cube.obj"));
        using Log.Capture log = Log.capture();

        YDataMesh? m = YExportObj.import(temp.file("link.obj"));

        Assert.Equal((3, 1), (m!.point.Count, m.faces.Count));
        Assert.Empty(log.lines);
    }
}
