using System.Runtime.InteropServices;

namespace Tessary.Data;

// Joining meshes and laying out copies of one. Both constructors start empty and only append, shifting
// every index taken from a source by what the result already holds; groups of different sources are never
// combined, each one padded with false flags for the elements of the others.
public partial class YDataMesh
{
    // Scratch of removeRepeatedMaterials, shared by all meshes (single-threaded use only).
    private static readonly Dictionary<Guid, int> slotOfMaterial = new();
    private static readonly List<int> oldToNewSlot = new();
    private static readonly List<Guid> newSlots = new();

    /// <summary>
    /// Joins the meshes in order into one. Faces are rebuilt (unselected, slots and uv indices shifted;
    /// faces of fewer than 3 corners add nothing but their corner entries); points and edges keep their
    /// states. Slots naming the same material fold into one; with merge set, points closer than the merge
    /// distance are welded.
    /// </summary>
    public YDataMesh(List<YDataMesh> meshes, bool merge, float mergeDistance)
        : this()
    {
        var addedFaces = new List<int>();
        foreach (YDataMesh m in meshes)
        {
            int p0 = point.Count;
            int e0 = edges.Count;
            int f0 = faces.Count;
            int s0 = materialSlots.Count;
            int u0 = uv.Count;

            materialSlots.AddRange(m.materialSlots);
            foreach (YEdge e in m.edges)
            {
                edges.Add(shiftedEdge(e, p0));
            }
            point.AddRange(m.point);

            addedFaces.Clear();
            for (int i = 0; i < m.faces.Count; i++)
            {
                YFace sf = m.faces[i];
                faceStart();
                for (int k = 0; k < sf.vCount; k++)
                {
                    addPointIndex(m.pointIndices[sf.vBase + k] + p0);
                }
                YFace nf = faceEnd();
                if (nf.vCount < 3)
                {
                    continue;
                }
                nf.iMatSlot = sf.iMatSlot < 0 ? -1 : sf.iMatSlot + s0;
                setFaceLast(nf);
                for (int k = 0; k < sf.vCount; k++)
                {
                    uvIndices[nf.vBase + k] = u0 + m.uvIndices[sf.vBase + k];
                }
                addedFaces.Add(i);
            }
            uv.AddRange(m.uv);

            foreach (YPointData<bool> g in vertexGroups)
            {
                g.index.AddRange(Enumerable.Repeat(false, m.point.Count));
            }
            foreach (YPointData<bool> g in m.vertexGroups)
            {
                vertexGroups.Add(shiftedGroup(g, p0, g.index));
            }
            foreach (YPointData<bool> g in faceGroups)
            {
                g.index.AddRange(Enumerable.Repeat(false, addedFaces.Count));
            }
            foreach (YPointData<bool> g in m.faceGroups)
            {
                faceGroups.Add(shiftedGroup(g, f0, addedFaces.ConvertAll(i => g.index[i])));
            }
            foreach (YPointData<bool> g in edgeGroups)
            {
                g.index.AddRange(Enumerable.Repeat(false, Math.Max(edges.Count - g.index.Count, 0)));
            }
            foreach (YPointData<bool> g in m.edgeGroups)
            {
                edgeGroups.Add(shiftedGroup(g, e0, g.index));
            }
        }
        generateEdgeDic();
        removeRepeatedMaterials();
        if (merge)
        {
            weld(mergeDistance, false);
        }
    }

    private static YEdge shiftedEdge(YEdge e, int by) => new() { ss = e.ss, indices = new YIndices(e.indices.i0 + by, e.indices.i1 + by) };

    // A source group in the result: its identity, the empty text for no name, and its flags after `before` false ones.
    private static YPointData<bool> shiftedGroup(YPointData<bool> g, int before, List<bool> flags)
    {
        var shifted = new YPointData<bool>(before, false) { name = g.name ?? "", guidId = g.guidId };
        shifted.index.AddRange(flags);
        return shifted;
    }

    /// <summary>The merge constructor over the items that are meshes, in order; other kinds and empty items are skipped.</summary>
    public static YDataMesh mergeMeshes(List<YData?> items, bool merge, float mergeDistance)
    {
        var meshes = new List<YDataMesh>();
        foreach (YData? d in items)
        {
            if (d is YDataMesh m)
            {
                meshes.Add(m);
            }
        }
        return new YDataMesh(meshes, merge, mergeDistance);
    }

    /// <summary>
    /// n copies of the source one after another (none when n is below 1), all in the same place for the
    /// caller to move; records, edges and uncovered corner entries are copied, not rebuilt. Each group of the
    /// source becomes one group holding its flags n times; the slots are copied once.
    /// </summary>
    public YDataMesh(YDataMesh source, int n)
        : this()
    {
        vertexGroups = source.vertexGroups.ConvertAll(g => shiftedGroup(g, 0, []));
        faceGroups = source.faceGroups.ConvertAll(g => shiftedGroup(g, 0, []));
        edgeGroups = source.edgeGroups.ConvertAll(g => shiftedGroup(g, 0, []));
        materialSlots = new List<Guid>(source.materialSlots);
        int copies = Math.Max(n, 0);
        uv.Capacity = source.uv.Count * copies;
        point.Capacity = source.point.Count * copies;
        pointIndices.Capacity = source.pointIndices.Count * copies;
        uvIndices.Capacity = source.uvIndices.Count * copies;
        edges.Capacity = source.edges.Count * copies;
        faces.Capacity = source.faces.Count * copies;
        for (int c = 0; c < copies; c++)
        {
            int u0 = uv.Count;
            int p0 = point.Count;
            int k0 = pointIndices.Count;
            uv.AddRange(source.uv);
            appendShifted(uvIndices, source.uvIndices, u0);
            point.AddRange(source.point);
            appendShifted(pointIndices, source.pointIndices, p0);
            foreach (YEdge e in source.edges)
            {
                edges.Add(shiftedEdge(e, p0));
            }
            foreach (YFace f in source.faces)
            {
                YFace copy = f;
                copy.vBase += k0;
                faces.Add(copy);
            }
            appendFlags(vertexGroups, source.vertexGroups);
            appendFlags(faceGroups, source.faceGroups);
            appendFlags(edgeGroups, source.edgeGroups);
        }
        generateEdgeDic();
    }

    private static void appendShifted(List<int> to, List<int> from, int shift)
    {
        foreach (int v in CollectionsMarshal.AsSpan(from))
        {
            to.Add(v + shift);
        }
    }

    private static void appendFlags(List<YPointData<bool>> to, List<YPointData<bool>> from)
    {
        for (int i = 0; i < to.Count; i++)
        {
            to[i].index.AddRange(from[i].index);
        }
    }

    /// <summary>
    /// Keeps the first slot of every material guid, in order of first occurrence, and renumbers the faces'
    /// slots to match; negative slots stay, and a slot past the old slot list stays with a "woops".
    /// </summary>
    public void removeRepeatedMaterials()
    {
        slotOfMaterial.Clear();
        oldToNewSlot.Clear();
        newSlots.Clear();
        foreach (Guid g in materialSlots)
        {
            if (!slotOfMaterial.TryGetValue(g, out int slot))
            {
                slot = newSlots.Count;
                newSlots.Add(g);
                slotOfMaterial.Add(g, slot);
            }
            oldToNewSlot.Add(slot);
        }
        if (newSlots.Count == materialSlots.Count)
        {
            return;
        }
        materialSlots = new List<Guid>(newSlots);
        for (int i = 0; i < faces.Count; i++)
        {
            YFace f = faces[i];
            if (f.iMatSlot >= oldToNewSlot.Count)
            {
                Log.line("woops");
            }
            else if (f.iMatSlot >= 0)
            {
                f.iMatSlot = oldToNewSlot[f.iMatSlot];
                faces[i] = f;
            }
        }
    }
}
