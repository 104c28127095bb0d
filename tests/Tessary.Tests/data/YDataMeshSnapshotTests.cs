/*
 * Checks the binary record of YDataMesh, both by round trip and against exact bytes. The same
 * YDataMesh.move serves both directions: YMover.beginWrite or YMover.beginRead sets the direction
 * beforehand, and toArray or atEnd is asked afterwards. YMover holds the current buffer
 * statically, so a begin call must come before the move it belongs to. The remaining tests cover a
 * null mesh, a negative flag count and a count larger than the data.
 */
namespace Tessary.Tests.Data;

public class YDataMeshSnapshotTests
{
    /// <summary>
    /// The ascending digits expose the byte order: the first three groups are written reversed,
    /// 00010203 as 03020100, and the last eight bytes as printed.
    /// </summary>
    private static readonly Guid slot = new("00010203-0405-0607-0809-0a0b0c0d0e0f");
    private static readonly Guid ga = new("00000000-0000-0000-0000-00000000000a");

    private static byte[] write(YDataMesh? m)
    {
        YMover.beginWrite();
        YDataMesh.move(ref m);
        return YMover.toArray();
    }

    /// <summary>
    /// Starts from null, so move has to create the mesh. The atEnd check catches a reader that
    /// consumes fewer bytes than the writer produced.
    /// </summary>
    private static YDataMesh read(byte[] bytes)
    {
        YDataMesh? m = null;
        YMover.beginRead(bytes);
        YDataMesh.move(ref m);
        Assert.True(YMover.atEnd);
        return m!;
    }

    // A cube with every kind of content: states, slots, uv, groups with and without names or flags, legacy leftovers.
    private static YDataMesh sample()
    {
        YDataMesh m = TestMeshes.cube();
        m.sourceFunc = 4;
        m.iMaterial = 1;
        m.materialSlots.AddRange([slot, YTools.guidInvalid]);
        // Must come before the uv edits below, because it replaces both the uv list and uvIndices.
        m.addBasicUv();
        for (int i = 0; i < m.uv.Count; i++)
        {
            // Steps of 1/8 and 1/4 are exact in a float, so the lists can be compared without
            // tolerance; i = 3 gives (0.375, 0.25).
            m.uv[i] = new Vector2(i * 0.125f, 1f - i * 0.25f);
        }
        m.uvIndices[5] = 2;
        m.setSelect(YMeshItem.vertex, 6, YS.selected);
        m.setSelect(YMeshItem.edge, 3, YS.hidden);
        m.setSelect(YMeshItem.face, 2, YS.selected);
        m.addVertexGroup("legs", ga);
        m.vertexGroups[0].index[7] = true;
        m.addFaceGroup("top", Guid.NewGuid());
        m.faceGroups[0].name = null;
        m.faceGroups[0].index[1] = true;
        m.addEdgeGroup("empty", Guid.NewGuid());
        m.edgeGroups[0].index.Clear();
        YFace f = m.faces[1];
        f.iMatSlot = 1;
        m.faces[1] = f;
        // One entry per face, with just the second filled. The record does not carry this list, so
        // it reads back as null.
        m.faceIndex = Enumerable.Repeat<int[]?>(null, m.faces.Count).ToList();
        m.faceIndex[1] = [7, 7, 7];
        return m;
    }

    [Fact]
    public void a_mesh_reads_back_equal_in_every_field_of_the_record()
    {
        YDataMesh m = sample();
        YDataMesh back = read(write(m));

        Assert.Equal(4, back.sourceFunc);
        Assert.Equal(1, back.iMaterial);
        Assert.Equal(m.materialSlots, back.materialSlots);
        Assert.Equal(m.point, back.point);
        Assert.Equal(m.edges, back.edges);
        Assert.Equal(m.uv, back.uv);
        Assert.Equal(m.pointIndices, back.pointIndices);
        Assert.Equal(m.uvIndices, back.uvIndices);
        Assert.Equal(
            m.faces.Select(f => (f.iMatSlot, f.ss, f.vCount, f.vBase)),
            back.faces.Select(f => (f.iMatSlot, f.ss, f.vCount, f.vBase)));
        Assert.Null(back.faceIndex);
        foreach (var (mine, theirs) in new[] { (m.vertexGroups, back.vertexGroups), (m.faceGroups, back.faceGroups), (m.edgeGroups, back.edgeGroups) })
        {
            YPointData<bool> g = Assert.Single(theirs);
            // A null name is written like an empty one, hence the mapping on the expected side.
            Assert.Equal((mine[0].name ?? "", mine[0].guidId), (g.name, g.guidId));
            Assert.Equal(mine[0].index, g.index);
        }
        Assert.Equal("", back.faceGroups[0].name);
        Assert.Empty(back.edgeGroups[0].index);
        // The pair map is not part of the record, so reading has to rebuild it from the edges.
        for (int i = 0; i < m.edges.Count; i++)
        {
            Assert.Equal(i, back.edgeDic[m.edges[i].indices]);
        }
        // Writing again also compares what the field checks leave out, and a null and an empty
        // name give the same bytes.
        Assert.Equal(write(m), write(back));
    }

    [Fact]
    public void the_record_writes_its_sections_in_order()
    {
        var m = new YDataMesh { sourceFunc = 1, iMaterial = 2 };
        m.addVertex(new YPoint(1f, 0f, 0f));
        // Repeating the single point three times gives a valid face with the shortest possible
        // point list.
        m.faceTri(0, 0, 0);
        m.edges.Add(new YEdge(0, 1) { ss = YS.selected });
        m.materialSlots.Add(slot);
        m.vertexGroups.Add(new YPointData<bool> { name = "a", guidId = ga, index = [true] });
        m.edgeGroups.Add(new YPointData<bool> { guidId = ga });
        m.uv.AddRange([new Vector2(0.5f, 0f), new Vector2(0f, 0.5f)]);
        // Makes the uv index list differ from the point index list, so swapping the two sections
        // would be noticed.
        m.uvIndices[2] = 1;

        // Integers are big-endian and floats little-endian: 1f is 0000803f and 0.5f is 0000003f.
        // The edge (0, 1) appears as its state 2 followed by 1 and 0, larger index first. A name
        // is its length and then its bytes, and a flag takes four bytes. iMaterial comes last, far
        // from sourceFunc at the front.
        string expected = string.Concat(
            "00000001",
            "00000001" + "00000002" + "00000001" + "00000000",
            "00000001" + "03020100050407060809" + "0a0b0c0d0e0f",
            "00000001" + "00000000" + "0000803f" + "00000000" + "00000000",
            "00000001" + "ffffffff" + "00000000" + "00000003" + "00000000",
            "00000001" + "00000001" + "61" + "0000000000000000000000000000000a" + "00000001" + "00000001",
            "00000000",
            "00000001" + "00000000" + "0000000000000000000000000000000a" + "00000000",
            "00000000" + "00000002" + "0000003f" + "00000000" + "00000000" + "0000003f",
            "00000000" + "00000003" + "000000000000000000000000",
            "00000000" + "00000003" + "000000000000000000000001",
            "00000002");
        Assert.Equal(expected, Convert.ToHexString(write(m)), ignoreCase: true);
    }

    [Fact]
    public void writing_no_mesh_logs_and_writes_nothing()
    {
        using var log = Log.capture();
        Assert.Empty(write(null));
        Assert.Equal(["woops"], log.lines);
    }

    [Fact]
    public void a_group_count_of_zero_or_less_reads_as_no_flags()
    {
        // Name "", the guid, then the count -1.
        YMover.beginRead(Convert.FromHexString("00000000" + "0000000000000000000000000000000a" + "ffffffff"));
        // The two preset flags must be gone afterwards, so a count of -1 has to empty the list and
        // not merely skip reading.
        var g = new YPointData<bool> { index = [true, true] };
        YDataMesh.move(g);
        Assert.True(YMover.atEnd);
        Assert.Equal(("", ga), (g.name, g.guidId));
        Assert.Empty(g.index);
    }

    [Fact]
    public void a_count_the_bytes_cannot_hold_is_refused_before_anything_is_made()
    {
        // sourceFunc 0, then an edge count of 2^31 - 1 with no edges behind it.
        YMover.beginRead(Convert.FromHexString("00000000" + "7fffffff"));
        YDataMesh? m = null;
        // Assert.Throws demands this exact type, so running out of memory while making room for
        // 2147483647 edges would fail the test.
        Assert.Throws<InvalidDataException>(() => YDataMesh.move(ref m));
    }
}
