using System.Text;

namespace Tessary.Tests.Network;

/// <summary>
/// A project longer than the longest string there can be saves and opens again: the file is written as it
/// is made and read as it is parsed, never as one text. Each row's file is cheap to make and to read, so
/// the rows take seconds on a loaded machine; a large project's save and load, their time and peak memory,
/// are figures of the project file benchmark.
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

    /// <summary>
    /// Sixteen nodes named by one text of 70 million characters: a project a string cannot hold, which the
    /// writer writes as fast as it can copy it. The file is whole: its declaration, every node and its end.
    /// </summary>
    [Fact]
    public void a_project_longer_than_the_longest_string_saves_whole()
    {
        string name = new('n', 70_000_000);
        YFunc[] funcs = [.. Enumerable.Range(0, 16).Select(i => new YFuncMeshGen { name = name, pos = new Vector2(3f * i, 0f) })];
        string path = temp.file("long.tvq");

        Assert.True(TestNet.of(funcs).save(path));

        Assert.True(new FileInfo(path).Length > longestString, "the file is shorter than the longest text");
        Assert.Equal(16, occurrences(path, "<YFunc xsi:type=\"YFuncMeshGen\">"));
        using FileStream file = File.OpenRead(path);
        Assert.StartsWith("<?xml", text(file, 0, 5));
        Assert.Equal("</YNetwork>", text(file, file.Length - 11, 11));
    }

    // How often the text stands in the file, read a piece at a time.
    private static long occurrences(string path, string text)
    {
        byte[] marker = Encoding.UTF8.GetBytes(text);
        var piece = new byte[(1 << 20) + marker.Length];
        long count = 0;
        int carried = 0, read;
        using FileStream file = File.OpenRead(path);
        while ((read = file.Read(piece, carried, piece.Length - carried)) > 0)
        {
            Span<byte> seen = piece.AsSpan(0, carried + read);
            int from = 0;
            for (int at = seen.IndexOf(marker); at >= 0; at = seen[from..].IndexOf(marker))
            {
                count++;
                from += at + marker.Length;
            }
            carried = Math.Min(marker.Length - 1, seen.Length - from);
            seen[^carried..].CopyTo(piece);
        }
        return count;
    }

    private static string text(FileStream file, long at, int length)
    {
        var bytes = new byte[length];
        file.Position = at;
        file.ReadExactly(bytes);
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>
    /// The file is a small project saved as the app saves it, its records parted by comments longer together
    /// than a string can hold, which a reader passes over as fast as it reads them: the file costs its
    /// reader seconds, where a mesh of as many characters costs half a minute.
    /// </summary>
    [Fact]
    public void a_project_file_longer_than_the_longest_string_opens_with_its_nodes_and_wires()
    {
        YFuncMeshEdit edit = NodeBuilders.editGrid(3);
        var smooth = new YFuncMeshSmooth { name = "smooth", pos = new Vector2(4f, 0f) };
        YNetwork net = TestNet.of(edit, smooth);
        net.wire(edit, smooth);
        string small = temp.file("small.tvq");
        Assert.True(net.save(small));
        string text = File.ReadAllText(small);
        int cut = text.IndexOf("<wireList>", StringComparison.Ordinal);
        string path = temp.file("big.tvq");
        using (var w = new StreamWriter(path, false, new UTF8Encoding(false), 1 << 20))
        {
            w.Write(text[..cut]);
            string comment = "<!--" + new string('-', 1 << 16).Replace("--", "- ") + "-->\n";
            for (long written = 0; written <= longestString; written += comment.Length)
            {
                w.Write(comment);
            }
            w.Write(text[cut..]);
        }
        Assert.True(new FileInfo(path).Length > longestString, "the file is shorter than the longest text");

        YNetwork? back = YNetwork.load(path);

        Assert.NotNull(back);
        Assert.Equal([edit.name, "smooth"], back.funcList.Select(f => f.name));
        Assert.Equal(edit.outMesh.point.Select(p => p.p), Assert.IsType<YFuncMeshEdit>(back.funcList[0]).outMesh.point.Select(p => p.p));
        YWire wire = Assert.Single(back.wireList);
        Assert.Equal((0, 1), (wire.input.func, wire.output.func));
    }
}
