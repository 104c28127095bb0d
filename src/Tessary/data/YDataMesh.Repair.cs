using System.Runtime.InteropServices;

namespace Tessary.Data;

// Repair of a mesh read from a project file (possibly written by an older version), and two checks.
public partial class YDataMesh
{
    /// <summary>
    /// Older files kept each face's corners in the face itself, read into <see cref="faceIndex"/>. When the
    /// first face has such a list, the corner lists are rebuilt from all faces' lists in face order and the
    /// lists are dropped; the uv corner list keeps what was loaded and grows by a 0 per corner.
    /// </summary>
    public void fixversion()
    {
        if (faces.Count == 0 || faceIndex is not [{ Length: > 0 }, ..])
        {
            return;
        }
        pointIndices = new List<int>();
        Span<YFace> all = CollectionsMarshal.AsSpan(faces);
        for (int i = 0; i < all.Length; i++)
        {
            ref YFace f = ref all[i];
            int[]? list = i < faceIndex.Count ? faceIndex[i] : null;
            f.vBase = pointIndices.Count;
            f.vCount = 0;
            if (list != null)
            {
                foreach (int c in list)
                {
                    addPointIndex(c);
                }
                f.vCount = list.Length;
            }
        }
        faceIndex = null;
    }

    /// <summary>
    /// Makes a mesh read from a project file valid: legacy corners converted, edges kept or derived, hidden
    /// points and faces unselected, vertex groups one flag per point, uv corners padded and clamped into a
    /// uv table of at least one entry, slots past the slot list made -1. A project file is outside input,
    /// so faces whose corners leave the lists, stored edges off the point list, uv corners past the point
    /// corners and face or edge groups of the wrong length are dropped or fitted too, with one "WARNING: "
    /// line; a valid mesh is not changed.
    /// </summary>
    public void fix()
    {
        fixversion();
        // Lists that fixversion did not take (the first face had none) would be written back by a later save.
        faceIndex = null;
        // Broken faces go before edges are derived from them; the flags of what is dropped go with it.
        int resizedGroups = fitGroups(faceGroups, faces.Count);
        int droppedFaces = dropElements(faces, faceGroups, f => !cornersInRange(f));
        int droppedEdges = 0;
        if (edges.Count > 0)
        {
            resizedGroups += fitGroups(edgeGroups, edges.Count);
            droppedEdges = dropElements(edges, edgeGroups, e => !edgeInRange(e));
        }
        fixEdges();
        resizedGroups += fitGroups(edgeGroups, edges.Count);
        int cutUvCorners = fitUvCorners();
        if (droppedFaces + droppedEdges + cutUvCorners + resizedGroups > 0)
        {
            Log.line("WARNING: mesh repaired: dropped " + droppedFaces + " faces with corners outside the mesh, "
                + droppedEdges + " edges outside the points and " + cutUvCorners + " uv corners past the point corners, fitted "
                + resizedGroups + " face or edge groups");
        }

        fixHideState();
        foreach (YPointData<bool> g in vertexGroups)
        {
            g.fix();
        }
        fitGroups(vertexGroups, point.Count);
        if (uv.Count == 0)
        {
            uv.Add(new Vector2(0f, 0f));
        }
        foreach (ref int u in CollectionsMarshal.AsSpan(uvIndices))
        {
            u = Math.Clamp(u, 0, uv.Count - 1);
        }
        foreach (ref YFace f in CollectionsMarshal.AsSpan(faces))
        {
            if (f.iMatSlot >= materialSlots.Count)
            {
                f.iMatSlot = -1;
            }
        }
    }

    /// <summary>
    /// The first fault, faces in order (per face: too few corners, a slice past the corner lists, a slot
    /// past the slots, a corner past the points), then the uv corners; none when there is none. Negative
    /// point numbers, a negative slice start and slots below -1 are not looked for.
    /// </summary>
    public YMeshError check()
    {
        foreach (YFace f in faces)
        {
            if (f.vCount < 3)
            {
                return YMeshError.lineFace;
            }
            if (!sliceInLists(f))
            {
                return YMeshError.pastEndPointIndices;
            }
            if (f.iMatSlot >= materialSlots.Count)
            {
                return YMeshError.badMatSlot;
            }
            for (int c = Math.Max(f.vBase, 0); c < f.vBase + f.vCount; c++)
            {
                if (pointIndices[c] >= point.Count)
                {
                    return YMeshError.pastEndPoint;
                }
            }
        }
        if (uvIndices.Count != pointIndices.Count || uvIndices.Exists(u => u < 0 || u >= uv.Count))
        {
            return YMeshError.badUvIndices;
        }
        return YMeshError.none;
    }

    /// <summary>Diagnostic log lines only: the first face past the corner lists, wrong-length vertex groups, hidden points.</summary>
    public void checkMesh()
    {
        foreach (YFace f in faces)
        {
            if ((long)f.vBase + f.vCount > pointIndices.Count)
            {
                Log.line("Bad vertex face");
                break;
            }
        }
        foreach (YPointData<bool> g in vertexGroups)
        {
            if (g.index.Count != point.Count)
            {
                Log.line("ERROR: bad mesh vertex group count wrong");
            }
        }
        foreach (YPoint p in point)
        {
            if (p.ss == YS.hidden)
            {
                Log.line("BAD!!");
            }
        }
    }

    /// <summary>
    /// One uv corner per point corner: a short list is padded with 0, a longer one is cut, as its surplus
    /// belongs to no corner and a corner added later would take a stale entry. Returns how many were cut.
    /// </summary>
    private int fitUvCorners()
    {
        int surplus = uvIndices.Count - pointIndices.Count;
        if (surplus > 0)
        {
            uvIndices.RemoveRange(pointIndices.Count, surplus);
            return surplus;
        }
        while (uvIndices.Count < pointIndices.Count)
        {
            uvIndices.Add(0);
        }
        return 0;
    }

    private bool sliceInLists(YFace f) => f.vBase < pointIndices.Count && (long)f.vBase + f.vCount <= pointIndices.Count;

    // Everything a face walk reads: at least 3 corners, all inside the corner lists, all naming a point.
    private bool cornersInRange(YFace f)
    {
        if (f.vCount < 3 || f.vBase < 0 || !sliceInLists(f))
        {
            return false;
        }
        foreach (int p in CollectionsMarshal.AsSpan(pointIndices).Slice(f.vBase, f.vCount))
        {
            if (p < 0 || p >= point.Count)
            {
                return false;
            }
        }
        return true;
    }

    // A file's pair need not be stored larger first, so both ends are tested.
    private bool edgeInRange(YEdge e) =>
        Math.Min(e.indices.i0, e.indices.i1) >= 0 && Math.Max(e.indices.i0, e.indices.i1) < point.Count;

    /// <summary>Cuts each group to count flags or pads it with false; returns how many groups changed.</summary>
    private static int fitGroups(List<YPointData<bool>> groups, int count)
    {
        int changed = 0;
        foreach (YPointData<bool> g in groups)
        {
            if (g.index.Count == count)
            {
                continue;
            }
            changed++;
            if (g.index.Count > count)
            {
                g.index.RemoveRange(count, g.index.Count - count);
            }
            while (g.index.Count < count)
            {
                g.index.Add(false);
            }
        }
        return changed;
    }

    /// <summary>Removes the bad elements and their flags from the groups (each as long as the list); returns how many went.</summary>
    private static int dropElements<T>(List<T> items, List<YPointData<bool>> groups, Predicate<T> bad)
    {
        var keep = new bool[items.Count];
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            keep[i] = !bad(items[i]);
            kept += keep[i] ? 1 : 0;
        }
        if (kept == items.Count)
        {
            return 0;
        }
        compact(items, keep);
        foreach (YPointData<bool> g in groups)
        {
            compact(g.index, keep);
        }
        return keep.Length - kept;
    }

    private static void compact<T>(List<T> list, bool[] keep)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            if (keep[r])
            {
                list[w++] = list[r];
            }
        }
        list.RemoveRange(w, list.Count - w);
    }
}
