/*
 * Edits a mesh's lists in place: deletes what is selected, welds points, and rebuilds edges and
 * groups to match. The deletions choose the surviving faces and then drop points without a face,
 * while a weld first computes a target for each point and merges by it, ending in the same
 * clean-up. Edge groups are carried over through the mesh's edge map, which must therefore match
 * its edge list on entry. The spatial hash finds the weld's candidate points, and the snapshot
 * writes the mesh through the shared YMover stream.
 */
using System.Runtime.InteropServices;

namespace Tessary.Tests.Data;

/// <summary>
/// The mesh operations as they were before they were made fast for large meshes, kept word for word (only
/// turned into static functions over the mesh's public lists) so that the fast ones can be compared with
/// them on random meshes. They build their maps by plain dictionary inserts, regenerate edges as often as
/// they did, and use nothing of the fast code.
/// </summary>
public static class PreviousMesh
{
    /// <summary>
    /// An edge's number is the position at which its pair first turns up in the faces. The edges
    /// are made anew, so their selection states are lost, and the present list is cleared in place:
    /// a caller that still needs it must put another list in the mesh first.
    /// </summary>
    public static void generateEdges(YDataMesh m)
    {
        int oldCount = m.edges.Count;
        var dic = new Dictionary<YIndices, int>(oldCount);
        m.edges.Clear();
        ReadOnlySpan<int> pi = CollectionsMarshal.AsSpan(m.pointIndices);
        foreach (YFace f in m.faces)
        {
            ReadOnlySpan<int> c = pi.Slice(f.vBase, f.vCount);
            for (int k = 0; k < c.Length; k++)
            {
                YIndices pair = edgePair(c, k);
                if (dic.TryAdd(pair, m.edges.Count))
                {
                    m.edges.Add(new YEdge { indices = pair });
                }
            }
        }
        m.edgeDic = dic;
    }

    /// <summary>
    /// The last corner pairs with the first: for corners 5, 7, 9, k = 2 gives (9, 5).
    /// </summary>
    public static YIndices edgePair(ReadOnlySpan<int> corners, int k) =>
        new(corners[k], corners[k + 1 == corners.Length ? 0 : k + 1]);

    /// <summary>
    /// On a repeated pair the first position stays in the map and the repeat is only logged.
    /// </summary>
    public static Dictionary<YIndices, int> edgeDicOf(List<YEdge> edges)
    {
        var dic = new Dictionary<YIndices, int>(edges.Count);
        for (int i = 0; i < edges.Count; i++)
        {
            if (!dic.TryAdd(edges[i].indices, i))
            {
                Log.line("ERROR: edge repeat");
            }
        }
        return dic;
    }

    /// <summary>
    /// Unlike the overload for lists, this turns a missing name into an empty one, so the overload
    /// a caller picks shows in the result.
    /// </summary>
    public static List<YPointData<bool>> remapGroups(List<YPointData<bool>> groups, int[] source) =>
        remap(groups, source, g => g.name ?? "");

    public static List<YPointData<bool>> remapGroups(List<YPointData<bool>> groups, List<int> source) =>
        remap(groups, source.ToArray(), g => g.name);

    /// <summary>
    /// source holds, for each new element, the old element its flag comes from, and a negative
    /// entry gives false. Flags true, false, true with source 2, -1, 1 become true, false, false.
    /// An entry past the end of a group's flags throws.
    /// </summary>
    private static List<YPointData<bool>> remap(List<YPointData<bool>> groups, int[] source, Func<YPointData<bool>, string?> nameOf) =>
        groups.ConvertAll(g =>
        {
            var flags = new List<bool>(source.Length);
            foreach (int s in source)
            {
                flags.Add(s >= 0 && g.index[s]);
            }
            return new YPointData<bool> { name = nameOf(g), guidId = g.guidId, index = flags };
        });

    public static List<YPointData<bool>> expandGroups(List<YPointData<bool>> groups, int newCount) =>
        groups.ConvertAll(g =>
        {
            var copy = new YPointData<bool>(g);
            // Only ever lengthens: a group that already has newCount flags or more keeps them all.
            while (copy.index.Count < newCount)
            {
                copy.index.Add(false);
            }
            return copy;
        });

    /// <summary>
    /// The faces keep their vBase, and the corner lists are not compacted, so the corners of
    /// dropped faces stay behind with no face covering them.
    /// </summary>
    private static void keepFaces(YDataMesh m, List<int> kept)
    {
        List<YFace> old = m.faces;
        m.faces = kept.ConvertAll(i => old[i]);
        m.faceGroups = remapGroups(m.faceGroups, kept);
    }

    public static void deleteSelectedFaces(YDataMesh m) => deleteFaces(m, f => !f.selected());

    public static void deleteSelectedEdges(YDataMesh m)
    {
        Dictionary<YIndices, YEdge> dic = new(m.edges.Count);
        foreach (YEdge e in m.edges)
        {
            // Assignment rather than an insert, so if a pair occurs twice the last edge's state
            // decides.
            dic[e.indices] = e;
        }
        deleteFaces(m, f =>
        {
            for (int k = 0; k < f.vCount; k++)
            {
                // One selected side is enough to lose the face; a side without an entry in the map
                // counts as not selected.
                if (dic.TryGetValue(m.getPositionIndices(f, k), out YEdge e) && e.selected())
                {
                    return false;
                }
            }
            return true;
        });
    }

    public static void deleteSelectedVertices(YDataMesh m) => deleteFaces(m, f =>
    {
        for (int k = 0; k < f.vCount; k++)
        {
            if (m.point[m.pointIndices[f.vBase + k]].selected())
            {
                return false;
            }
        }
        return true;
    });

    private static void deleteFaces(YDataMesh m, Func<YFace, bool> survives)
    {
        var kept = new List<int>(m.faces.Count);
        for (int i = 0; i < m.faces.Count; i++)
        {
            if (survives(m.faces[i]))
            {
                kept.Add(i);
            }
        }
        // With no survivors the mesh is left wholly unchanged, so deleting every face does
        // nothing.
        if (kept.Count == 0)
        {
            return;
        }
        keepFaces(m, kept);
        removeUnreferencedVerts(m);
    }

    public static void removeUnreferencedVerts(YDataMesh m)
    {
        var keep = new bool[m.point.Count];
        ReadOnlySpan<int> pi = CollectionsMarshal.AsSpan(m.pointIndices);
        foreach (YFace f in m.faces)
        {
            foreach (int c in pi.Slice(f.vBase, f.vCount))
            {
                // The unsigned comparison turns away negative corners as well as those past the
                // last point.
                if ((uint)c < (uint)keep.Length)
                {
                    keep[c] = true;
                }
            }
        }
        removeVerts(m, keep);
    }

    /// <summary>
    /// keep needs an entry for every point. Points and faces are renumbered first, because the new
    /// edges are read from the faces' corners.
    /// </summary>
    public static void removeVerts(YDataMesh m, bool[] keep)
    {
        List<int> oldNumber = keepPoints(m, keep);

        Dictionary<YIndices, int> oldDic = replaceEdges(m);
        var source = new List<int>(m.edges.Count);
        foreach (YEdge e in m.edges)
        {
            // The old map still uses the old point numbers, so the new pair is translated back. If
            // only point 0 was dropped, oldNumber is 1, 2, ... and the new edge (0, 1) is looked
            // up as (1, 2).
            if (oldDic.TryGetValue(new YIndices(oldNumber[e.indices.i0], oldNumber[e.indices.i1]), out int old))
            {
                source.Add(old);
            }
            else
            {
                Log.line("woops");
                // The placeholder keeps source in step with the edge list; the edge ends up
                // unflagged in every group.
                source.Add(-1);
            }
        }
        m.edgeGroups = remapGroups(m.edgeGroups, source);
    }

    /// <summary>
    /// Renumbers points, vertex groups, corners and faces, and returns the old number of each point
    /// kept. The edges are left for the caller to rebuild. The checks at the top only log, and the
    /// work goes on regardless.
    /// </summary>
    private static List<int> keepPoints(YDataMesh m, bool[] keep)
    {
        if (m.edgeDic.Count == 0 && m.faces.Count > 0)
        {
            Log.line("removeVerts: missing edge data");
        }
        foreach (YEdge e in m.edges)
        {
            if (!m.edgeDic.ContainsKey(e.indices))
            {
                Log.line("Edge missing from dictionary");
            }
        }

        int oldCount = m.point.Count;
        var newNumber = new int[oldCount];
        var oldNumber = new List<int>(oldCount);
        for (int i = 0; i < oldCount; i++)
        {
            // The count before the addition is the new number: keep true, false, true gives
            // newNumber 0, -1, 1 and oldNumber 0, 2.
            newNumber[i] = keep[i] ? oldNumber.Count : -1;
            if (keep[i])
            {
                oldNumber.Add(i);
            }
        }
        List<YPoint> oldPoints = m.point;
        m.point = oldNumber.ConvertAll(i => oldPoints[i]);
        m.vertexGroups = remapGroups(m.vertexGroups, oldNumber);

        Span<int> corners = CollectionsMarshal.AsSpan(m.pointIndices);
        // Walks the whole list, so corners that no face covers are renumbered too.
        foreach (ref int c in corners)
        {
            c = (uint)c < (uint)oldCount ? newNumber[c] : -1;
        }
        var keptFaces = new List<int>(m.faces.Count);
        for (int i = 0; i < m.faces.Count; i++)
        {
            // A face that lost any corner goes entirely. This also ensures that the edges built
            // next hold no -1, which removeVerts would use as an index.
            if (!corners.Slice(m.faces[i].vBase, m.faces[i].vCount).Contains(-1))
            {
                keptFaces.Add(i);
            }
        }
        keepFaces(m, keptFaces);
        return oldNumber;
    }

    /// <summary>
    /// Group flags follow their pair through the old map; a pair that was not in it starts
    /// unflagged.
    /// </summary>
    public static void regenerateEdges(YDataMesh m)
    {
        Dictionary<YIndices, int> oldDic = replaceEdges(m);
        var edgeSource = new int[m.edges.Count];
        for (int k = 0; k < m.edges.Count; k++)
        {
            edgeSource[k] = oldDic.TryGetValue(m.edges[k].indices, out int old) ? old : -1;
        }
        m.edgeGroups = remapGroups(m.edgeGroups, edgeSource);
    }

    private static Dictionary<YIndices, int> replaceEdges(YDataMesh m)
    {
        Dictionary<YIndices, int> old = m.edgeDic;
        // A fresh list goes in because generateEdges clears the one it finds, and mergePoints
        // still reads the old edges afterwards. The old map survives likewise, since generateEdges
        // assigns a new one.
        m.edges = new List<YEdge>(m.edges.Count);
        generateEdges(m);
        return old;
    }

    /// <summary>
    /// Greedy, in ascending order: each point not yet taken becomes a target and takes the free
    /// points closer than d. Joins do not chain: for points at 0, 1 and 2 on a line and d = 1.5,
    /// the targets are 0, 0, 2, as point 1 is already taken when point 2 looks for partners. With d
    /// at or below zero nothing joins, but the clean-up in mergePoints still runs.
    /// </summary>
    public static void weld(YDataMesh m, float d, bool selectionOnly)
    {
        int n = m.point.Count;
        var targets = new int[n];
        Array.Fill(targets, -1);
        bool[]? eligible = null;
        if (selectionOnly)
        {
            eligible = new bool[n];
            for (int i = 0; i < n; i++)
            {
                eligible[i] = m.point[i].selected();
            }
        }
        PreviousSpatialHash? hash = d > 0f ? new PreviousSpatialHash(m.point, eligible, d) : null;
        var near = new List<int>();
        ReadOnlySpan<YPoint> pts = CollectionsMarshal.AsSpan(m.point);
        for (int i = 0; i < n; i++)
        {
            if (targets[i] >= 0)
            {
                continue;
            }
            targets[i] = i;
            if (hash == null || (eligible != null && !eligible[i]))
            {
                continue;
            }
            hash.near(pts[i].p, near);
            foreach (int j in near)
            {
                // Every point up to i has its target by now, so only higher numbers can join and a
                // target is the lowest number of its group.
                if (targets[j] < 0 && (pts[j].p - pts[i].p).magnitude < d)
                {
                    targets[j] = i;
                }
            }
        }
        mergePoints(m, targets);
    }

    /// <summary>
    /// targets gives each point the number it becomes, itself if it stays. A corner of a face must
    /// be a valid point number, or the lookup throws. Faces whose corners fall together are kept,
    /// with the point repeated.
    /// </summary>
    public static void mergePoints(YDataMesh m, int[] targets)
    {
        int n = m.point.Count;
        Span<int> corners = CollectionsMarshal.AsSpan(m.pointIndices);
        foreach (YFace f in m.faces)
        {
            foreach (ref int c in corners.Slice(f.vBase, f.vCount))
            {
                c = targets[c];
            }
        }

        List<YEdge> oldEdges = m.edges;
        replaceEdges(m);
        if (m.edgeGroups.Count > 0)
        {
            var lastOld = new Dictionary<YIndices, int>(oldEdges.Count);
            for (int i = 0; i < oldEdges.Count; i++)
            {
                YIndices e = oldEdges[i].indices;
                // When several old edges fall on one pair the last one's flags win: with targets
                // 0, 1, 1, old edges (0, 1) and (0, 2) both become (0, 1), and the second is the
                // source.
                lastOld[new YIndices(targets[e.i0], targets[e.i1])] = i;
            }
            var edgeSource = new int[m.edges.Count];
            for (int k = 0; k < m.edges.Count; k++)
            {
                edgeSource[k] = lastOld.TryGetValue(m.edges[k].indices, out int old) ? old : -1;
            }
            m.edgeGroups = remapGroups(m.edgeGroups, edgeSource);
        }

        var pointSource = new int[n];
        Array.Fill(pointSource, -1);
        // Runs downwards so that the lowest point of each group writes last and supplies the
        // flags. Targets 0, 0, 2 give sources 0, -1, 2.
        for (int q = n - 1; q >= 0; q--)
        {
            if ((uint)targets[q] < (uint)n)
            {
                pointSource[targets[q]] = q;
            }
        }
        m.vertexGroups = remapGroups(m.vertexGroups, pointSource);
        // Merged-away points have no corners left and go here, with any other loose point. The
        // edge groups must already match the new edges, since this step remaps them again through
        // the new map.
        removeUnreferencedVerts(m);
    }

    /// <summary>The mesh's snapshot record as the stream wrote it, one value at a time.</summary>
    public static byte[] snapshot(YDataMesh m)
    {
        // The stream is shared state, so nothing else may write between this call and toArray; the
        // order of the moves sets the order of the bytes.
        YMover.beginWrite();
        YMover.move(ref m.sourceFunc);
        YMover.moveRecords(m.edges, 12, () => default, moveEdge);
        YMover.moveRecords(m.materialSlots, 16, () => YTools.guidInvalid, YMover.move);
        YMover.moveRecords(m.point, 16, () => default, movePoint);
        YMover.moveRecords(m.faces, 16, () => default, moveFace);
        moveGroups(m.vertexGroups);
        moveGroups(m.faceGroups);
        moveGroups(m.edgeGroups);
        List<Vector2>? uvList = m.uv;
        YMover.move(ref uvList);
        List<int>? corners = m.pointIndices;
        YMover.move(ref corners);
        corners = m.uvIndices;
        YMover.move(ref corners);
        YMover.move(ref m.iMaterial);
        return YMover.toArray();
    }

    private static void moveGroups(List<YPointData<bool>> groups) =>
        YMover.moveRecords(groups, 24, () => new YPointData<bool>(), (ref YPointData<bool> g) =>
        {
            YMover.move(ref g.name);
            YMover.move(ref g.guidId);
            int n = g.index.Count;
            YMover.move(ref n);
            foreach (bool f in g.index)
            {
                // A foreach variable can't be passed by ref, hence the copy.
                bool flag = f;
                YMover.move(ref flag);
            }
        });

    private static void movePoint(ref YPoint v)
    {
        YMover.moveEnum(ref v.ss);
        YMover.move(ref v.p);
    }

    private static void moveEdge(ref YEdge e)
    {
        YMover.moveEnum(ref e.ss);
        YMover.move(ref e.indices.i0);
        YMover.move(ref e.indices.i1);
    }

    private static void moveFace(ref YFace f)
    {
        YMover.move(ref f.iMatSlot);
        YMover.moveEnum(ref f.ss);
        YMover.move(ref f.vCount);
        YMover.move(ref f.vBase);
    }
}

/// <summary>The weld's point buckets as they were: a bucket is a hash of the cell, its points in ascending order.</summary>
public sealed class PreviousSpatialHash
{
    /// <summary>
    /// Keeps the division below finite when the reach is zero or tiny.
    /// </summary>
    private const double minCell = 1e-18;

    private readonly double inverseCell;
    private readonly int mask;
    /// <summary>
    /// Bucket b owns entries from start[b] up to, but not including, start[b + 1]; the extra last
    /// element closes the final bucket.
    /// </summary>
    private readonly int[] start;
    private readonly int[] entries;

    public PreviousSpatialHash(List<YPoint> points, bool[]? include, float reach)
    {
        // A cell slightly wider than the reach means that two points within reach differ by at
        // most one cell on each axis, which near relies on.
        inverseCell = 1.0 / Math.Max(reach * 1.001, minCell);
        int count = 0;
        for (int i = 0; i < points.Count; i++)
        {
            if (include == null || include[i])
            {
                count++;
            }
        }
        // A power of two, so that the mask can replace a remainder: 5 points give 16 buckets, and
        // no points give a single empty one.
        int size = 1;
        while (size < 2 * count)
        {
            size <<= 1;
        }
        mask = size - 1;
        start = new int[size + 1];
        entries = new int[count];
        var bucketOf = new int[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            if (include == null || include[i])
            {
                bucketOf[i] = bucket(points[i].p);
                // Counting one place ahead lets the running sum leave starts: counts 2, 0, 1, 0
                // become 0, 2, 2, 3, 3.
                start[bucketOf[i] + 1]++;
            }
        }
        for (int b = 0; b < size; b++)
        {
            start[b + 1] += start[b];
        }
        var fill = new int[size];
        // The fill positions advance, so they are a copy; start must stay intact for near.
        Array.Copy(start, fill, size);
        for (int i = 0; i < points.Count; i++)
        {
            if (include == null || include[i])
            {
                entries[fill[bucketOf[i]]++] = i;
            }
        }
    }

    /// <summary>
    /// Replaces the contents of candidates with the points of the 27 surrounding cells. Distant
    /// points whose cells share a bucket come along, so the caller has to test the distance itself.
    /// </summary>
    public void near(Vector3 p, List<int> candidates)
    {
        candidates.Clear();
        long cx = cell(p.x);
        long cy = cell(p.y);
        long cz = cell(p.z);
        Span<int> seen = stackalloc int[27];
        int nSeen = 0;
        for (long dx = -1; dx <= 1; dx++)
        {
            for (long dy = -1; dy <= 1; dy++)
            {
                for (long dz = -1; dz <= 1; dz++)
                {
                    int b = bucket(cx + dx, cy + dy, cz + dz);
                    // Different cells can hash to one bucket; without this check its points would
                    // be listed twice.
                    if (seen[..nSeen].Contains(b))
                    {
                        continue;
                    }
                    seen[nSeen++] = b;
                    for (int e = start[b]; e < start[b + 1]; e++)
                    {
                        candidates.Add(entries[e]);
                    }
                }
            }
        }
    }

    private int bucket(Vector3 p) => bucket(cell(p.x), cell(p.y), cell(p.z));

    private int bucket(long cx, long cy, long cz)
    {
        // The products are meant to wrap, even in a build that checks arithmetic; the mask then
        // keeps the result between 0 and size - 1.
        unchecked
        {
            ulong h = (ulong)cx * 0x9E3779B97F4A7C15UL ^ (ulong)cy * 0xC2B2AE3D27D4EB4FUL ^ (ulong)cz * 0x165667B19E3779F9UL;
            h ^= h >> 31;
            h *= 0xBF58476D1CE4E5B9UL;
            h ^= h >> 29;
            return (int)(h & (ulong)mask);
        }
    }

    /// <summary>
    /// Floor, because a bare cast rounds towards zero and would put -0.5 and 0.5 cells into the
    /// same cell 0 instead of -1 and 0.
    /// </summary>
    private long cell(float x) => (long)Math.Floor(x * inverseCell);
}
