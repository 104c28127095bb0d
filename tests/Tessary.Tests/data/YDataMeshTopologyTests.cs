namespace Tessary.Tests.Data;

public class YDataMeshTopologyTests
{
    private static int edgeIndex(YDataMesh m, int a, int b) => m.edgeDic[new YIndices(a, b)];

    private static List<(int, int)> pairsOf(YDataMesh m, List<int> loop) =>
        loop.ConvertAll(e => (m.edges[e].indices.i0, m.edges[e].indices.i1));

    // The loops as first described: whole sweeps over every edge (or face) in index order, repeated until a
    // sweep adds nothing. Slow, but a direct reading; the mesh's loops must give the same lists.
    private static List<int> sweptEdgeLoop(YDataMesh m, int start)
    {
        var valence = new int[m.point.Count];
        var edgeFaces = new List<int>[m.edges.Count];
        for (int i = 0; i < m.edges.Count; i++)
        {
            edgeFaces[i] = new List<int>();
        }
        for (int f = 0; f < m.faces.Count; f++)
        {
            for (int k = 0; k < m.faces[f].vCount; k++)
            {
                valence[m.getPointIndex(m.faces[f], k)]++;
                List<int> faces = edgeFaces[m.edgeDic[m.getPositionIndices(m.faces[f], k)]];
                if (!faces.Contains(f))
                {
                    faces.Add(f);
                }
            }
        }
        var used = new bool[m.edges.Count];
        var marked = new bool[m.faces.Count];
        var loop = new List<int> { start };
        used[start] = true;
        edgeFaces[start].ForEach(f => marked[f] = true);
        for (int pass = 0; pass < 2; pass++)
        {
            int current = start;
            bool added;
            do
            {
                added = false;
                for (int i = 0; i < m.edges.Count; i++)
                {
                    YIndices c = m.edges[current].indices;
                    YIndices e = m.edges[i].indices;
                    bool shares(int p) => (p == c.i0 || p == c.i1) && valence[p] <= 4;
                    if (used[i] || !(shares(e.i0) || shares(e.i1)) || edgeFaces[i].Any(f => marked[f]))
                    {
                        continue;
                    }
                    loop.Add(i);
                    used[i] = true;
                    edgeFaces[i].ForEach(f => marked[f] = true);
                    current = i;
                    added = true;
                }
            }
            while (added);
        }
        return loop;
    }

    private static List<int> sweptFaceLoop(YDataMesh m, int startFace, int startEdge)
    {
        startEdge = Math.Max(startEdge, 0);
        YIndices start = startEdge < m.edges.Count ? m.edges[startEdge].indices : m.getPositionIndices(m.faces[startFace], 0);
        var visited = new bool[m.faces.Count];
        var loop = new List<int>();
        for (int pass = 0; pass < 2; pass++)
        {
            YIndices current = start;
            bool added;
            do
            {
                added = false;
                for (int f = 0; f < m.faces.Count; f++)
                {
                    if (visited[f])
                    {
                        continue;
                    }
                    for (int k = 0; k < m.faces[f].vCount; k++)
                    {
                        if (m.getPositionIndices(m.faces[f], k) == current)
                        {
                            visited[f] = true;
                            loop.Add(f);
                            current = m.getPositionIndices(m.faces[f], k + 2);
                            added = true;
                            break;
                        }
                    }
                }
            }
            while (added);
        }
        return loop;
    }

    // A 3 × 2 grid whose middle cell of the first row is split into two triangles, and whose edges are
    // renumbered in reverse, so that loops have to run against the index order.
    private static YDataMesh mixed()
    {
        YDataMesh g = TestMeshes.grid(3, 2);
        YDataMesh m = TestMeshes.build(g.point.ConvertAll(p => p.p).ToArray(),
            [0, 1, 5, 4], [1, 2, 6], [1, 6, 5], [2, 3, 7, 6], [4, 5, 9, 8], [5, 6, 10, 9], [6, 7, 11, 10]);
        m.edges.Reverse();
        m.generateEdgeDic();
        return m;
    }

    public static TheoryData<string> meshNames() => new() { "grid", "cube", "disc4", "disc5", "cylinder", "fins", "twoQuads", "mixed" };

    private static YDataMesh named(string name) => name switch
    {
        "grid" => TestMeshes.grid(4, 3),
        "cube" => TestMeshes.cube(),
        "disc4" => TestMeshes.disc(4),
        "disc5" => TestMeshes.disc(5),
        "cylinder" => TestMeshes.cylinder(6, 2),
        "fins" => TestMeshes.fins(),
        "twoQuads" => TestMeshes.twoQuads(),
        _ => mixed(),
    };

    [Theory]
    [MemberData(nameof(meshNames))]
    public void loops_match_whole_sweeps_from_every_start(string name)
    {
        YDataMesh m = named(name);
        for (int e = 0; e < m.edges.Count; e++)
        {
            Assert.Equal(sweptEdgeLoop(m, e), m.getEdgeLoop(e));
            Assert.Equal(sweptFaceLoop(m, 0, e), m.getFaceLoop(0, e));
        }
        for (int f = 0; f < m.faces.Count; f++)
        {
            Assert.Equal(sweptFaceLoop(m, f, m.edges.Count), m.getFaceLoop(f, m.edges.Count));
        }
    }

    [Fact]
    public void an_edge_loop_on_a_grid_runs_straight_from_border_to_border()
    {
        // Grid points are j·5 + i; the line x = 2 holds points 2, 7, 12, 17.
        YDataMesh m = TestMeshes.grid(4, 3);
        List<int> loop = m.getEdgeLoop(edgeIndex(m, 7, 12));
        Assert.Equal(edgeIndex(m, 7, 12), loop[0]);
        Assert.Equal([(7, 2), (12, 7), (17, 12)], pairsOf(m, loop).Order());
    }

    [Fact]
    public void an_edge_loop_from_a_border_edge_follows_the_border_to_the_grid_corners()
    {
        YDataMesh m = TestMeshes.grid(4, 3);
        List<int> loop = m.getEdgeLoop(edgeIndex(m, 1, 2));
        Assert.Equal([(1, 0), (2, 1), (3, 2), (4, 3)], pairsOf(m, loop).Order());
    }

    [Fact]
    public void on_a_cube_every_edge_loop_is_its_start_edge_alone()
    {
        YDataMesh m = TestMeshes.cube();
        for (int e = 0; e < m.edges.Count; e++)
        {
            Assert.Equal([e], m.getEdgeLoop(e));
        }
    }

    [Theory]
    // Through a centre of four faces the loop goes on to the opposite spoke and out to the border.
    [InlineData(4, 4)]
    // A centre of five faces ends the loop with the spoke that reaches it.
    [InlineData(5, 2)]
    [InlineData(6, 2)]
    public void an_edge_loop_passes_points_of_four_faces_and_stops_at_more(int faces, int length)
    {
        // Radial edge from inner-ring point 1 (a spoke end) out to outer-ring point 2n + 1.
        YDataMesh m = TestMeshes.disc(faces);
        int radial = edgeIndex(m, 1, 2 * faces + 1);
        List<int> loop = m.getEdgeLoop(radial);
        Assert.Equal(length, loop.Count);
        Assert.Equal(radial, loop[0]);
        Assert.Contains(edgeIndex(m, 0, 1), loop);
    }

    [Fact]
    public void a_face_loop_around_a_cylinder_takes_every_side_face_once()
    {
        // Faces 0-7 form the lower ring, 8-15 the upper; (1, 9) is the upright between faces 0 and 1.
        YDataMesh m = TestMeshes.cylinder(8, 2);
        List<int> loop = m.getFaceLoop(0, edgeIndex(m, 1, 9));
        Assert.Equal(Enumerable.Range(0, 8), loop.Order());
        Assert.Equal(0, loop[0]);
    }

    [Theory]
    // Across the upright between cells (1, 1) and (2, 1): the row j = 1.
    [InlineData(0, 7, 12, new[] { 4, 5, 6, 7 })]
    // Start edge past the edge count: face 5's first side, (6, 7), is crossed: the column i = 1.
    [InlineData(5, 999, -1, new[] { 1, 5, 9 })]
    // A negative start edge counts as edge 0, the pair (1, 0): the column i = 0.
    [InlineData(7, -3, -1, new[] { 0, 4, 8 })]
    public void a_face_loop_on_a_grid_is_one_strip_of_faces(int startFace, int a, int b, int[] faces)
    {
        YDataMesh m = TestMeshes.grid(4, 3);
        int startEdge = b < 0 ? a : edgeIndex(m, a, b);
        Assert.Equal(faces, m.getFaceLoop(startFace, startEdge).Order());
    }

    [Fact]
    public void the_face_normal_follows_the_corner_order()
    {
        YDataMesh m = TestMeshes.quad();
        Assert.Equal(new Vector3(0, 1, 0), m.getFaceNormal(m.faces[0]));
        m.reverse(m.faces[0]);
        Assert.Equal(new Vector3(0, -1, 0), m.getFaceNormal(m.faces[0]));
    }

    [Fact]
    public void a_non_planar_face_gets_the_unit_sum_of_its_fan()
    {
        // A quad lifted at one corner: the fan's cross products (0, -1, 1) and (1, -1, 0) add up, then turn.
        YDataMesh m = TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(1, 1, 1), new(0, 0, 1)], [0, 1, 2, 3]);
        Vector3 n = m.getFaceNormal(m.faces[0]);
        Vector3 expected = (new Vector3(0, -1, 1) + new Vector3(1, -1, 0)) * -1;
        Assert.True((n - expected.normalized).magnitude < 1e-6f, $"got {n}");
    }

    [Theory]
    [InlineData(1e10f)] // the cross products are finite, their length is not
    [InlineData(1e30f)] // the cross products pass the float range
    [InlineData(3.4028235e38f)] // so do the corner steps across the quad
    public void a_face_far_out_keeps_its_unit_normal_while_its_points_are_finite(float scale)
    {
        YDataMesh m = TestMeshes.build([new(-scale, 0, -scale), new(scale, 0, -scale), new(scale, 0, scale), new(-scale, 0, scale)], [0, 1, 2, 3]);
        Assert.Equal(new Vector3(0, 1, 0), m.getFaceNormal(m.faces[0]));
        Assert.All(m.getVertexNormals(), n => Assert.Equal(new Vector3(0, 1, 0), n));

        m.point[1] = m.point[1] with { p = new Vector3(float.PositiveInfinity, 0, -scale) };
        Assert.False(ZmTools.isFinite(m.getFaceNormal(m.faces[0])));
    }

    [Fact]
    public void degenerate_faces_and_unused_points_get_zero_normals()
    {
        // Face 0 is a line, point 3 only on it; face 1 is a proper triangle; point 4 is on no face.
        YDataMesh m = TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(2, 0, 0), new(5, 5, 5)], [0, 1, 3], [0, 2, 1]);
        Assert.Equal(Vector3.zero, m.getFaceNormal(m.faces[0]));
        m.faceStart();
        m.addPointIndex(0);
        m.addPointIndex(1);
        Assert.Equal(Vector3.zero, m.getFaceNormal(m.faceEnd()));
        foreach (Vector3[] normals in new[] { m.getVertexNormals(), m.generateVertNormals() })
        {
            Assert.Equal(5, normals.Length);
            Assert.Equal(Vector3.zero, normals[3]);
            Assert.Equal(Vector3.zero, normals[4]);
            Assert.Equal(new Vector3(0, -1, 0), normals[0]);
        }
    }

    [Fact]
    public void point_normals_add_unit_face_normals_unweighted_by_area()
    {
        YDataMesh cube = TestMeshes.cube();
        Vector3[] n = cube.getVertexNormals();
        for (int i = 0; i < 8; i++)
        {
            Vector3 expected = (cube.point[i].p - new Vector3(0.5f, 0.5f, 0.5f)).normalized;
            Assert.True((n[i] - expected).magnitude < 1e-6f, $"point {i}: {n[i]}");
        }

        // A large floor triangle and a small wall triangle meet at point 0: the normal halves the angle.
        YDataMesh m = TestMeshes.build([new(0, 0, 0), new(10, 0, 0), new(0, 0, 10), new(0, 0.1f, 0), new(0, 0, 0.1f)], [0, 1, 2], [0, 3, 4]);
        Vector3 n0 = m.getVertexNormals()[0];
        Assert.True((n0 - (m.getFaceNormal(m.faces[0]) + m.getFaceNormal(m.faces[1])).normalized).magnitude < 1e-6f);
        Assert.True(MathF.Abs(MathF.Abs(n0.x) - MathF.Sqrt(0.5f)) < 1e-6f, $"got {n0}");
    }

    [Fact]
    public void a_nearly_cancelled_point_normal_is_zero_for_display_but_kept_for_thickening()
    {
        // Two triangles on points 0 and 1 whose normals differ by 5e-6 rad: their sum is about 5e-6 long.
        YDataMesh m = TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(0, 5e-6f, 1)], [0, 1, 2], [0, 3, 1]);
        Assert.Equal(Vector3.zero, m.getVertexNormals()[0]);
        Vector3 kept = m.generateVertNormals()[0];
        Assert.True((kept - new Vector3(0, 0, 1)).magnitude < 1e-3f, $"got {kept}");
        Assert.Equal(new Vector3(0, 1, 0), m.getVertexNormals()[2]);
    }

    // ---- the older normal and the join repair ----

    public static TheoryData<string, Vector3[], int[], Vector3> oldNormalCases() => new()
    {
        { "quad", [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)], [0, 1, 2, 3], new(0, 1, 0) },
        { "reversed quad", [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)], [3, 2, 1, 0], new(0, -1, 0) },
        // The zero step from corner 0 to corner 1 is passed over.
        { "repeated first corner", [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1)], [0, 0, 1, 2], new(0, 1, 0) },
        // Steps 0 and 1 run the same way; step 2 is the first to turn.
        { "straight start", [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(2, 0, 1), new(0, 0, 1)], [0, 1, 2, 3, 4], new(0, 1, 0) },
        // Step 1 turns by less than acos 0.95 from step 0 and is passed over for step 2.
        { "nearly parallel steps", [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0.3f), new(0, 0, 1)], [0, 1, 2, 3], new(0, 1, 0) },
        { "line", [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0)], [0, 1, 2], Vector3.zero },
        { "one point", [new(0, 0, 0)], [0, 0, 0], Vector3.zero },
    };

    [Theory]
    [MemberData(nameof(oldNormalCases))]
    public void the_older_face_normal_takes_the_first_two_steps_that_turn(string name, Vector3[] points, int[] corners, Vector3 expected)
    {
        var m = new YDataMesh();
        foreach (Vector3 p in points)
        {
            m.addVertex(new YPoint(p));
        }
        m.faceStart();
        foreach (int c in corners)
        {
            m.addPointIndex(c);
        }
        YFace f = m.faceEnd();

        Vector3 n = m.getFaceNormalOld(f);

        Assert.True((n - expected).magnitude < 1e-6f, $"{name}: got {n}");
        if (expected != Vector3.zero)
        {
            Assert.True((m.getFaceNormal(f) - n).magnitude < 1e-6f, $"{name}: the current normal differs");
        }
    }

    public static TheoryData<string, int, int[]> badJoinCases() => new()
    {
        { "cube", 8, [] },
        // The third fin on the edge (0, 1) gets copies of points 0 and 1.
        { "fins", 10, [2] },
        // The second quad runs along the edge (1, 2) the same way as the first.
        { "same-way quads", 8, [1] },
    };

    [Theory]
    [MemberData(nameof(badJoinCases))]
    public void bad_edge_joins_get_points_of_their_own(string name, int points, int[] splitFaces)
    {
        YDataMesh m = name switch
        {
            "cube" => TestMeshes.cube(),
            "fins" => TestMeshes.fins(),
            _ => TestMeshes.build([new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1), new(2, 0, 0), new(2, 0, 1)], [0, 1, 2, 3], [2, 5, 4, 1]),
        };
        Guid g = TestMeshes.addVertexGroup(m, "g", 1);
        string before = TestMeshes.xml(m);

        YDataMesh r = m.fixBadEdgeJoins();

        Assert.Equal(before, TestMeshes.xml(m));
        MeshAssert.valid(r);
        MeshAssert.consistentlyOriented(r);
        Assert.Equal(points, r.point.Count);
        int n = m.point.Count;
        for (int f = 0; f < m.faces.Count; f++)
        {
            List<int> was = m.pointIndices.GetRange(m.faces[f].vBase, m.faces[f].vCount);
            List<int> now = r.pointIndices.GetRange(r.faces[f].vBase, r.faces[f].vCount);
            if (!splitFaces.Contains(f))
            {
                Assert.Equal(was, now);
                continue;
            }
            // The copies stand where their originals were, with the originals' flags.
            for (int k = 0; k < now.Count; k++)
            {
                Assert.Equal(m.point[was[k]].p, r.point[now[k]].p);
                Assert.Equal(m.getVertexGroup(g)!.index[was[k]], r.getVertexGroup(g)!.index[now[k]]);
            }
            Assert.Equal(2, now.Count(c => c >= n));
        }
    }
}
