using Tessary.Tests.Data;

namespace Tessary.Tests.Operations;

/// <summary>
/// Files no memory can hold whole, read from texts made as they are read: a line of any length never stops
/// the reader, and a file whose points and corners pass the budget is read only as far as the budget.
/// </summary>
public class ObjReaderBoundsTests
{
    private const long gib = 1L << 30;

    private static YDataMesh? read(RepeatedText text, long budget, out long counted)
    {
        text.Position = 0;
        return YExportObj.read(() => { text.Position = 0; return text; }, "made.obj", budget, out counted);
    }

    // A face or a point line of 1 GiB among short lines, and what is read of the file.
    public static TheoryData<string, string, string, string, string, string, bool> longLines() => new()
    {
        { "a face", "v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1 2 3\nf ", "1 ", "\nf 3 2 1\n", "0,0,0 1,0,0 0,1,0", "0 1 2|2 1 0", true },
        { "a point", "v 0 0 0\nv 1 2 3", " ", "\nv 0 1 0\nf 1 2 3\n", "0,0,0 1,2,3 0,1,0", "0 1 2", false },
    };

    [Theory]
    [MemberData(nameof(longLines))]
    public void a_line_of_a_gibibyte_is_read_from_its_start_without_an_exception(string kind, string head, string run, string tail, string points, string faces, bool leftOut)
    {
        var text = new RepeatedText(head, run, gib / run.Length, tail);
        YDataMesh? m;
        using (Log.Capture log = Log.capture())
        {
            m = read(text, YMeshBudget.elements, out _);

            Assert.Equal(leftOut ? ["WARNING: (made.obj) left out 1 faces with fewer than 3 corners or with points out of range"] : [], log.lines);
        }

        Assert.True(m != null, kind);
        Assert.Equal(points, string.Join(" ", m.point.Select(p => $"{p.p.x:R},{p.p.y:R},{p.p.z:R}")));
        Assert.Equal(faces, string.Join("|", m.faces.Select(f => string.Join(" ", m.pointIndices.GetRange(f.vBase, f.vCount)))));
    }

    [Fact]
    public void a_file_of_ten_million_one_point_faces_is_read_only_as_far_as_the_budget()
    {
        var text = new RepeatedText("v 0 0 0\n", "f 1 1 1\n", 10_000_000, "");
        using Log.Capture log = Log.capture();

        Assert.Null(read(text, YMeshBudget.elements, out long counted));

        // The reading stops with the piece that passes the budget.
        Assert.InRange(counted, YMeshBudget.elements + 1, YMeshBudget.elements * 11 / 10);
        Assert.InRange(text.given, 1, text.Length / 3);
        Assert.Empty(log.lines);
    }

    // What the second pass reads in place of the first's faces: many more of them, or as many bytes of points.
    [Theory]
    [InlineData("f 1 2 3\n", 100_000)]
    [InlineData("v 1 2 3\n", 1000)]
    public void a_file_changed_between_the_two_passes_reads_as_unreadable(string run, int times)
    {
        int opened = 0;
        Stream open() => ++opened == 1
            ? new RepeatedText("v 0 0 0\nv 1 0 0\nv 0 1 0\n", "f 1 2 3\n", 1000, "v 1 1 1\n")
            : new RepeatedText("v 0 0 0\nv 1 0 0\nv 0 1 0\n", run, times, "v 1 1 1\n");

        Assert.Null(YExportObj.read(open, "changing.obj", YMeshBudget.elements, out _));
        Assert.Equal(2, opened);
    }

    [Fact]
    public void a_file_within_the_budget_is_read_whole()
    {
        var text = new RepeatedText("v 0 0 0\nv 1 0 0\nv 0 1 0\n", "f 1 2 3\n", 1000, "");

        YDataMesh? m = read(text, 3 + 3000, out long counted);

        Assert.Equal((3, 1000, 3003L), (m?.point.Count, m?.faces.Count, counted));
    }
}
