using Tessary.Tests.Data;

namespace Tessary.Tests.Tools;

/// <summary>The meshes the topology tools are tried on, beyond the shared test meshes.</summary>
public static class ToolMeshes
{
    /// <summary>
    /// The test cube with a uv seam along every edge (each face corner its own uv, uv 4·face + k at
    /// (k is 1 or 2, k is 2 or 3)), a vertex group of the floor, a face group of faces 0 and 2 and an edge
    /// group of the floor's edges.
    /// </summary>
    public static YDataMesh seamedCube()
    {
        YDataMesh m = TestMeshes.cube();
        withOwnCornerUvs(m);
        TestMeshes.addVertexGroup(m, "floor", 0, 1, 2, 3);
        m.addFaceGroup("faces", Guid.NewGuid());
        m.faceGroups[0].index[0] = true;
        m.faceGroups[0].index[2] = true;
        m.addEdgeGroup("rim", Guid.NewGuid());
        for (int i = 0; i < m.edges.Count; i++)
        {
            m.edgeGroups[0].index[i] = m.edges[i].indices.i0 < 4;
        }
        return m;
    }

    /// <summary>Gives every face corner a uv of its own, so every edge is a seam.</summary>
    public static YDataMesh withOwnCornerUvs(YDataMesh m)
    {
        m.uv.Clear();
        foreach (YFace f in m.faces)
        {
            for (int k = 0; k < f.vCount; k++)
            {
                m.uvIndices[f.vBase + k] = m.uv.Count;
                m.uv.Add(new Vector2(k is 1 or 2 ? 1 : 0, k >= 2 ? 1 : 0));
            }
        }
        return m;
    }

    /// <summary>The table every tool result is checked on: cube, grid, cylinder and the seamed cube with groups.</summary>
    public static TheoryData<string> names => new() { "cube", "grid", "cylinder", "seamedCube" };

    public static YDataMesh named(string name) => name switch
    {
        "cube" => TestMeshes.cube(),
        "grid" => TestMeshes.withPlanarUv(TestMeshes.grid(3, 2)),
        "cylinder" => TestMeshes.withPlanarUv(TestMeshes.cylinder(6, 2)),
        _ => seamedCube(),
    };
}
