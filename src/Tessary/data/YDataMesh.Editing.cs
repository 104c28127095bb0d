using System.Runtime.InteropServices;

namespace Tessary.Data;

// Deleting, welding and face creation. Each operation renumbers elements in place and carries the groups
// along; the edge list is always regenerated (so every edge comes out unselected), and edge groups follow
// their old edges through the pair-to-edge map, which must therefore match the edge list. Corner entries
// of removed faces stay in the corner lists, covered by no face.
public partial class YDataMesh
{
    /// <summary>Deletes the selected faces (hidden ones survive) and the points left on no face; nothing when no face would survive.</summary>
    public void deleteSelectedFaces() => deleteFaces(f => !f.selected());

    /// <summary>Deletes the faces with a selected edge and the points left on no face; nothing when no face would survive.</summary>
    public void deleteSelectedEdges()
    {
        Dictionary<YIndices, YEdge> dic = getEdgeDic();
        deleteFaces(f =>
        {
            for (int k = 0; k < f.vCount; k++)
            {
                if (dic.TryGetValue(getPositionIndices(f, k), out YEdge e) && e.selected())
                {
                    return false;
                }
            }
            return true;
        });
    }

    /// <summary>Deletes the faces with a corner on a selected point and the points left on no face; nothing when no face would survive.</summary>
    public void deleteSelectedVertices() => deleteFaces(f =>
    {
        for (int k = 0; k < f.vCount; k++)
        {
            if (point[pointIndices[f.vBase + k]].selected())
            {
                return false;
            }
        }
        return true;
    });

    private void deleteFaces(Func<YFace, bool> survives)
    {
        var kept = new List<int>(faces.Count);
        for (int i = 0; i < faces.Count; i++)
        {
            if (survives(faces[i]))
            {
                kept.Add(i);
            }
        }
        if (kept.Count == 0)
        {
            return;
        }
        keepFaces(kept);
        removeUnreferencedVerts();
    }

    // Cuts the face list to the given old faces, in their order, and the face groups with it.
    private void keepFaces(List<int> kept)
    {
        List<YFace> old = faces;
        faces = kept.ConvertAll(i => old[i]);
        faceGroups = remapGroups(faceGroups, kept);
    }

    /// <summary>Drops every point that no face corner uses; corner entries no face covers do not count.</summary>
    public void removeUnreferencedVerts() => removeVerts(usedPoints());

    // True for each point that a face corner names.
    private bool[] usedPoints()
    {
        var used = new bool[point.Count];
        ReadOnlySpan<int> pi = CollectionsMarshal.AsSpan(pointIndices);
        foreach (YFace f in faces)
        {
            foreach (int c in pi.Slice(f.vBase, f.vCount))
            {
                // A corner outside the point list keeps nothing; removeVerts then drops its face.
                if ((uint)c < (uint)used.Length)
                {
                    used[c] = true;
                }
            }
        }
        return used;
    }

    public void removeJunk() => removeUnreferencedVerts();

    /// <summary>
    /// Keeps the points flagged true, numbered in their order, and drops the rest. Every corner entry is
    /// renumbered (-1 for a dropped point or an index outside the point list), faces with such a corner are
    /// removed, and the edges are regenerated.
    /// </summary>
    public void removeVerts(bool[] keep)
    {
        reportEdgeMap();
        List<int> oldNumber = keepPoints(keep, out _);

        EdgeFinder old = replaceEdges();
        var source = new int[edges.Count];
        ReadOnlySpan<int> was = CollectionsMarshal.AsSpan(oldNumber);
        ReadOnlySpan<YEdge> now = CollectionsMarshal.AsSpan(edges);
        for (int k = 0; k < now.Length; k++)
        {
            source[k] = old.find(new YIndices(was[now[k].indices.i0], was[now[k].indices.i1]));
            if (source[k] < 0)
            {
                Log.line("woops");
            }
        }
        // The list form of the remap, which keeps a group without a name without one.
        edgeGroups = remap(edgeGroups, source, g => g.name);
    }

    /// <summary>
    /// <see cref="removeUnreferencedVerts"/> for a mesh whose edges are yet to be generated: the points no
    /// face uses are dropped and the edges generated once, from what is left. Returns the old number of each
    /// kept point, through which the caller carries its edge groups over. A caller that has just walked the
    /// faces' corners may hand over which points they use.
    /// </summary>
    internal List<int> keepUsedPoints(bool[]? used = null)
    {
        List<int> oldNumber = keepPoints(used ?? usedPoints(), out _);
        edges = new List<YEdge>(edges.Count);
        generateEdges();
        return oldNumber;
    }

    /// <summary>
    /// <see cref="generateEdges"/> and then <see cref="removeUnreferencedVerts"/>, for a producer that has
    /// finished its faces, with the edges generated once, from what is left. A mesh with edge groups takes
    /// the two steps, since their flags follow the edges generated in between.
    /// </summary>
    internal void generateEdgesOfUsedPoints()
    {
        if (edgeGroups.Count > 0)
        {
            generateEdges();
            removeUnreferencedVerts();
            return;
        }
        keepUsedPoints();
        edgeGroups = new List<YPointData<bool>>();
    }

    // The diagnostics of removing points: a mesh with faces but no edge map, and stored edges the map lacks.
    // A map that is still the edges' own lacks none of them.
    private void reportEdgeMap()
    {
        if ((pairMap?.Count ?? edges.Count) == 0 && faces.Count > 0)
        {
            Log.line("removeVerts: missing edge data");
        }
        if (pairMap == null)
        {
            return;
        }
        foreach (YEdge e in edges)
        {
            if (!pairMap.ContainsKey(e.indices))
            {
                Log.line("Edge missing from dictionary");
            }
        }
    }

    /// <summary>
    /// The earlier form of <see cref="removeVerts"/>, which logs the time its steps take ("done processing",
    /// "remapped groups") and, instead of regenerating the edges, compacts the edge list in place: an edge
    /// stays, renumbered and with its state and group flags, while a remaining face still runs along it.
    /// </summary>
    public void removeVertsXX(bool[] keep)
    {
        var watch = new Util.Stopwatch();
        reportEdgeMap();
        keepPoints(keep, out int[] newNumber);
        watch.clickLog("done processing", true);

        var facePairs = new HashSet<YIndices>(edges.Count);
        foreach (YFace f in faces)
        {
            for (int k = 0; k < f.vCount; k++)
            {
                facePairs.Add(getPositionIndices(f, k));
            }
        }
        var kept = new List<int>(edges.Count);
        var newEdges = new List<YEdge>(edges.Count);
        for (int i = 0; i < edges.Count; i++)
        {
            YEdge e = edges[i];
            int a = (uint)e.indices.i0 < (uint)newNumber.Length ? newNumber[e.indices.i0] : -1;
            int b = (uint)e.indices.i1 < (uint)newNumber.Length ? newNumber[e.indices.i1] : -1;
            var pair = new YIndices(a, b);
            if (a >= 0 && b >= 0 && facePairs.Contains(pair))
            {
                kept.Add(i);
                newEdges.Add(new YEdge { ss = e.ss, indices = pair });
            }
        }
        edges = newEdges;
        edgeGroups = remapGroups(edgeGroups, kept);
        generateEdgeDic();
        watch.clickLog("remapped groups", true);
    }

    // The points, corners, faces and groups part of removing points: kept points are numbered in their
    // order (newNumber, -1 for a dropped one), every corner entry is renumbered, faces with a dropped corner
    // go. Returns the old number of each kept point. Edges are left to the caller.
    private List<int> keepPoints(bool[] keep, out int[] newNumber)
    {
        int oldCount = point.Count;
        newNumber = new int[oldCount];
        var oldNumber = new List<int>(oldCount);
        for (int i = 0; i < oldCount; i++)
        {
            newNumber[i] = keep[i] ? oldNumber.Count : -1;
            if (keep[i])
            {
                oldNumber.Add(i);
            }
        }
        List<YPoint> oldPoints = point;
        point = oldNumber.ConvertAll(i => oldPoints[i]);
        vertexGroups = remapGroups(vertexGroups, oldNumber);

        Span<int> corners = CollectionsMarshal.AsSpan(pointIndices);
        foreach (ref int c in corners)
        {
            c = (uint)c < (uint)oldCount ? newNumber[c] : -1;
        }
        var keptFaces = new List<int>(faces.Count);
        for (int i = 0; i < faces.Count; i++)
        {
            if (!corners.Slice(faces[i].vBase, faces[i].vCount).Contains(-1))
            {
                keptFaces.Add(i);
            }
        }
        // Keeping every face would copy them all unchanged, and the groups too while they fit the faces and
        // hold no legacy id, which the copy leaves out.
        if (keptFaces.Count < faces.Count || faceGroups.Exists(g => g.index.Count != faces.Count || g.id != null))
        {
            keepFaces(keptFaces);
        }
        return oldNumber;
    }

    /// <summary>
    /// <see cref="generateEdges"/> for faces whose corners changed order or were added: each edge group flag
    /// follows its point pair to the pair's new position; new pairs get false.
    /// </summary>
    public void regenerateEdges()
    {
        EdgeFinder old = replaceEdges();
        var edgeSource = new int[edges.Count];
        for (int k = 0; k < edges.Count; k++)
        {
            edgeSource[k] = old.find(edges[k].indices);
        }
        edgeGroups = remapGroups(edgeGroups, edgeSource);
    }

    // Regenerates the edges into a new list, after taking what finds pairs in the old map, which carries edge
    // groups over; returns that.
    private EdgeFinder replaceEdges()
    {
        EdgeFinder old = edgeFinder();
        edges = new List<YEdge>(edges.Count);
        generateEdges();
        return old;
    }

    /// <summary>
    /// Joins points closer than d (strictly) to the lowest-numbered earlier point that is still its own
    /// target; distances are measured to that point only, so joins do not chain. With selection only, an
    /// unselected point neither joins nor is joined. Then <see cref="mergePoints"/>.
    /// </summary>
    public void weld(float d, bool selectionOnly)
    {
        int n = point.Count;
        var targets = new int[n];
        Array.Fill(targets, -1);
        bool[]? eligible = null;
        if (selectionOnly)
        {
            eligible = new bool[n];
            for (int i = 0; i < n; i++)
            {
                eligible[i] = point[i].selected();
            }
        }
        // A distance that no pair can be below (zero, negative, NaN) joins nothing.
        YSpatialHash? hash = d > 0f ? new YSpatialHash(point, eligible, eligible, d) : null;
        var near = new List<int>();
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
            hash.within(i, d, near);
            foreach (int j in near)
            {
                // Every point before i already has a target, so an untargeted one comes later.
                if (targets[j] < 0)
                {
                    targets[j] = i;
                }
            }
        }
        mergePoints(targets);
    }

    /// <summary>
    /// Replaces each face corner's point by its target, regenerates the edges, and drops the points that no
    /// face uses any more. A new edge takes the group flags of the last old edge that maps onto it; a point
    /// those of the lowest-numbered point that targets it.
    /// </summary>
    public void mergePoints(int[] targets)
    {
        int n = point.Count;
        Span<int> corners = CollectionsMarshal.AsSpan(pointIndices);
        // Which points the faces use afterwards, noted on the way, which spares the clean-up a walk.
        var used = new bool[n];
        foreach (YFace f in faces)
        {
            foreach (ref int c in corners.Slice(f.vBase, f.vCount))
            {
                c = targets[c];
                if ((uint)c < (uint)n)
                {
                    used[c] = true;
                }
            }
        }

        // Each old edge's pair through the targets, the last old edge with that pair winning.
        YPairTable? lastOld = null;
        if (edgeGroups.Count > 0)
        {
            ReadOnlySpan<YEdge> old = CollectionsMarshal.AsSpan(edges);
            var bounds = new int[n];
            foreach (YEdge e in old)
            {
                int a = targets[e.indices.i0];
                int b = targets[e.indices.i1];
                if (Math.Min(a, b) >= 0 && Math.Max(a, b) < n)
                {
                    bounds[Math.Min(a, b)]++;
                }
            }
            lastOld = new YPairTable(bounds);
            for (int i = 0; i < old.Length; i++)
            {
                lastOld.at(targets[old[i].indices.i0], targets[old[i].indices.i1], out _) = i;
            }
        }

        var pointSource = new int[n];
        Array.Fill(pointSource, -1);
        for (int q = n - 1; q >= 0; q--)
        {
            // A target outside the point list gives its faces bad corners, which the clean-up removes.
            if ((uint)targets[q] < (uint)n)
            {
                pointSource[targets[q]] = q;
            }
        }
        vertexGroups = remapGroups(vertexGroups, pointSource);

        // The points no face uses go before the edges are generated, once, from what is left; an edge
        // reaches its old edges through the kept points' old numbers.
        List<int> oldNumber = keepUsedPoints(used);
        if (lastOld != null)
        {
            var edgeSource = new int[edges.Count];
            for (int k = 0; k < edges.Count; k++)
            {
                YIndices e = edges[k].indices;
                edgeSource[k] = lastOld.find(oldNumber[e.i0], oldNumber[e.i1]);
            }
            edgeGroups = remapGroups(edgeGroups, edgeSource);
        }
        else
        {
            edgeGroups = new List<YPointData<bool>>();
        }
    }

    /// <summary>
    /// Builds one face, or a strip of faces between two chains, over the given points, and consumes them from
    /// the list: up to two chains of points joined by edges are taken from it, each oriented like the
    /// existing face along its first edge, and every new face is wound against that face. False, with the
    /// mesh unchanged, when the chains hold fewer than 3 points.
    /// </summary>
    public bool faceFromVerts(List<int> pts)
    {
        int faceCount = faces.Count;
        int cornerCount = pointIndices.Count;
        int[] pointUv = getPointToUvInices();
        Dictionary<YIndices, YEdge> edgePairs = getEdgeDic();

        List<int> a = pts.Count > 0 ? takeChain(pts, edgePairs) : new List<int>();
        List<int> b = pts.Count > 0 ? takeChain(pts, edgePairs) : new List<int>();
        orientChain(a);
        orientChain(b);
        if (a.Count + b.Count < 3)
        {
            return false;
        }

        (List<int> l, List<int> s) = a.Count > b.Count ? (a, b) : (b, a);
        if (s.Count == 0)
        {
            faceStart();
            foreach (int p in l)
            {
                addPointIndex(p);
            }
            reverse(faceEnd());
        }
        else
        {
            bridge(l, s, isClosed(l, edgePairs), isClosed(s, edgePairs));
        }

        for (int c = cornerCount; c < pointIndices.Count; c++)
        {
            uvIndices[c] = Math.Max(pointUv[pointIndices[c]], 0);
        }
        if (iMaterial >= 0 && iMaterial < materialSlots.Count)
        {
            for (int i = faceCount; i < faces.Count; i++)
            {
                YFace f = faces[i];
                f.iMatSlot = iMaterial;
                faces[i] = f;
            }
        }
        faceGroups = expandGroups(faceGroups, faces.Count);
        regenerateEdges();
        return true;
    }

    // Starts a chain with the first point left in the list, then scans the rest in order, again and again
    // until a scan adds nothing: a point joins at the front when it shares an edge with the chain's first
    // point, else at the back when it shares one with the last. Joined points leave the list after each scan.
    private static List<int> takeChain(List<int> pts, Dictionary<YIndices, YEdge> edgePairs)
    {
        var front = new List<int>();
        var back = new List<int> { pts[0] };
        pts.RemoveAt(0);
        var joined = new bool[pts.Count];
        bool grew = true;
        while (grew)
        {
            grew = false;
            for (int i = 0; i < pts.Count; i++)
            {
                if (joined[i])
                {
                    continue;
                }
                int m = pts[i];
                int first = front.Count > 0 ? front[^1] : back[0];
                if (edgePairs.ContainsKey(new YIndices(first, m)))
                {
                    front.Add(m);
                }
                else if (edgePairs.ContainsKey(new YIndices(back[^1], m)))
                {
                    back.Add(m);
                }
                else
                {
                    continue;
                }
                joined[i] = true;
                grew = true;
            }
        }
        int w = 0;
        for (int i = 0; i < pts.Count; i++)
        {
            if (!joined[i])
            {
                pts[w++] = pts[i];
            }
        }
        pts.RemoveRange(w, pts.Count - w);
        front.Reverse();
        front.AddRange(back);
        return front;
    }

    // Runs the chain the way the first face edge joining its first two points runs, so that faces built
    // along it and then reversed meet that face consistently.
    private void orientChain(List<int> chain)
    {
        if (chain.Count < 2)
        {
            return;
        }
        ReadOnlySpan<int> pi = CollectionsMarshal.AsSpan(pointIndices);
        foreach (YFace f in faces)
        {
            ReadOnlySpan<int> c = pi.Slice(f.vBase, f.vCount);
            for (int k = 0; k < c.Length; k++)
            {
                int from = c[k];
                int to = c[k + 1 == c.Length ? 0 : k + 1];
                if (from == chain[0] && to == chain[1])
                {
                    return;
                }
                if (from == chain[1] && to == chain[0])
                {
                    chain.Reverse();
                    return;
                }
            }
        }
        Log.line("ERROR: sequence not found!!!");
    }

    private static bool isClosed(List<int> chain, Dictionary<YIndices, YEdge> edgePairs) =>
        chain.Count >= 3 && edgePairs.ContainsKey(new YIndices(chain[^1], chain[0]));

    // Quads between the longer chain l and the shorter s at the offset of l against s whose squared point
    // distances sum least, and, when both chains are open, triangle fans over the points of l beyond s at
    // either end.
    private void bridge(List<int> l, List<int> s, bool lClosed, bool sClosed)
    {
        int nl = l.Count;
        int ns = s.Count;
        int offsets = lClosed ? nl : nl + 1 - ns;
        float best = float.MaxValue;
        int bo = 0;
        for (int o = 0; o < offsets; o++)
        {
            float cost = 0f;
            for (int i = 0; i < ns; i++)
            {
                cost += (point[s[i]].p - point[l[ZmTools.specialMod(nl - 1 - o - i, nl)]].p).sqrMagnitude;
            }
            if (cost < best)
            {
                best = cost;
                bo = o;
            }
        }

        int quads = ns - 1 + (lClosed && sClosed ? 1 : 0);
        for (int i = 0; i < quads; i++)
        {
            int u = ZmTools.specialMod(nl - bo - 2 - i, nl);
            reverse(faceQuad(s[i], s[(i + 1) % ns], l[u], l[(u + 1) % nl]));
        }
        if (lClosed || sClosed)
        {
            return;
        }
        for (int t = 0; t < bo; t++)
        {
            reverse(faceTri(s[0], l[nl - 2 - t], l[nl - 1 - t]));
        }
        int m = nl - bo - ns;
        for (int t = 0; t < m; t++)
        {
            int v = nl - bo - ns - 1 - t;
            reverse(faceTri(s[^1], l[v], l[v + 1]));
        }
    }

    /// <summary>A frame of flat bars of the given width along every edge (the wire-frame tool with no edge group).</summary>
    public YDataMesh getWireFrame(float width) => YMTWire.apply(this, YTools.guidInvalid, width);
}
