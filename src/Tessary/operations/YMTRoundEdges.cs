namespace Tessary.Operations;

/// <summary>
/// Rounds edges and corners. Every face corner B (previous corner A, next D) is clipped off as the corner
/// quad (B, E(B→D), K_B, E(B→A)): the edge clips E sit on B's edges, at most half way along, and are shared
/// by the faces on an edge; the corner clip K_B lies inside the face and is the face's own. The corner quads
/// are smoothed with K, and at corners that are not rounded the whole quad, held by a fixed vertex group;
/// each corner's two sequences [E(B→D), K_B] and [E(B→A), K_B] are refined along with them into polylines.
/// Then each face edge gets a band of quads between the two polylines that start at its ends, and each face
/// an inner face through its K points. Result layout: faces are the smoothed corner patches, then each
/// input face's bands (edge by edge, from the edge inward), then one inner face per input face; points and
/// uvs are the input's, the clips in creation order, then what the smoothing steps add; the fixed group is
/// the only vertex group; the slots are the input's. The result's edges cover the corner patches only.
/// The working state stays in static fields until the next call, so one call runs at a time.
/// </summary>
public partial class YMTRoundEdges
{
    private static YDataMesh? fMesh;
    private static YDataMesh? tMesh;
    private static Dictionary<XEdgeID, XEdgeClip>? pointClips;
    private static Dictionary<XEdgeID, int>? uvClips;
    private static float size;

    /// <summary>
    /// A new mesh with the corners flagged in the input's vertex group <paramref name="guidVertexGroup"/>
    /// rounded (all corners when no group has that guid), clipped <paramref name="_size"/> from each corner
    /// and smoothed <paramref name="degree"/> times; <paramref name="_fMesh"/> is not changed.
    /// </summary>
    public static YDataMesh apply(YDataMesh _fMesh, Guid guidVertexGroup, float _size, int degree)
    {
        size = _size;
        YDataMesh f = _fMesh;
        var t = new YDataMesh();
        fMesh = f;
        tMesh = t;
        pointClips = new Dictionary<XEdgeID, XEdgeClip>();
        uvClips = new Dictionary<XEdgeID, int>();

        YPointData<bool>? chosen = f.getVertexGroup(guidVertexGroup);
        var fixedGroup = new YPointData<bool>();
        t.vertexGroups.Add(fixedGroup);
        foreach (YPoint p in f.point)
        {
            t.addVertex(p);
        }
        t.uv.AddRange(f.uv);

        var sequences = new List<YPointData<int>>(f.pointIndices.Count * 2);
        addCornerQuads(f, t, chosen, fixedGroup.index, sequences);
        t.generateEdges();
        for (int i = 0; i < degree; i++)
        {
            t = YMTSmooth.apply(t, fixedGroup.guidId, sequences);
            tMesh = t;
        }
        addBands(f, t, sequences);
        addInnerFaces(f, t, sequences);
        t.materialSlots.AddRange(f.materialSlots);
        return t;
    }

    /// <summary>
    /// What <see cref="apply"/> builds from a mesh of those counts, exact when its edges are generated: the
    /// corner patches (a clip at each end of each edge, a corner clip and a quad per face corner, two edges
    /// of each quad its own and one along each edge clip), smoothed <paramref name="degree"/> times, then
    /// 2^degree band quads per face edge and an inner face per face.
    /// </summary>
    public static YMeshCounts countsOf(YMeshCounts input, int degree)
    {
        double c = input.corners;
        var patches = new YMeshCounts(input.points + 2 * input.edges + c, c, 4 * c, 2 * c + 2 * input.edges);
        double bands = c * Math.Pow(2, degree);
        return YMTSmooth.countsAfter(patches, degree) + new YMeshCounts(0, bands + input.faces, 4 * bands + c, 0);
    }

    private static void addCornerQuads(YDataMesh f, YDataMesh t, YPointData<bool>? chosen, List<bool> fixedFlags, List<YPointData<int>> sequences)
    {
        foreach (YFace face in f.faces)
        {
            for (int k = 0; k < face.vCount; k++)
            {
                int a = f.getPointIndex(face, k);
                int b = f.getPointIndex(face, k + 1);
                int d = f.getPointIndex(face, k + 2);
                int eBD = getEdgeClip(new XEdgeID(b, d)).iPoint;
                int kB = getCornerClip(a, b, d);
                int eBA = getEdgeClip(new XEdgeID(b, a)).iPoint;

                int uvA = f.getUvIndex(face, k);
                int uvB = f.getUvIndex(face, k + 1);
                int uvD = f.getUvIndex(face, k + 2);
                int uvBD = getEdgeClipUv(new XEdgeID(uvB, uvD), (f.point[d].p - f.point[b].p).magnitude);
                int uvBA = getEdgeClipUv(new XEdgeID(uvB, uvA), (f.point[a].p - f.point[b].p).magnitude);
                Vector2 uB = YMTSmooth.uvAt(f.uv, uvB);
                t.uv.Add(uB + (t.uv[uvBD] - uB) + (t.uv[uvBA] - uB));
                int uvK = t.uv.Count - 1;

                t.faceStart();
                t.faceAddPointUv(b, uvB);
                t.faceAddPointUv(eBD, uvBD);
                t.faceAddPointUv(kB, uvK);
                t.faceAddPointUv(eBA, uvBA);
                YFace quad = t.faceEnd();
                quad.iMatSlot = face.iMatSlot;
                t.setFaceLast(quad);

                sequences.Add(new YPointData<int> { index = [eBD, kB] });
                sequences.Add(new YPointData<int> { index = [eBA, kB] });

                // A point past the group's end is read as the mould node reads it, as if there were no group: rounded.
                bool sharp = chosen != null && b < chosen.index.Count && !chosen.index[b];
                fixedFlags[kB] = true;
                fixedFlags[b] = sharp;
                fixedFlags[eBD] = sharp;
                fixedFlags[eBA] = sharp;
            }
        }
    }

    // For each face edge, the first sequence of the corner at its start (toward the edge's end) and the
    // second of the corner at its end (back toward the start) run side by side from the edge to the two K.
    private static void addBands(YDataMesh f, YDataMesh t, List<YPointData<int>> sequences)
    {
        var con = new YConnections(t);
        int first = 0;
        foreach (YFace face in f.faces)
        {
            int c2 = face.vCount * 2;
            for (int j = 0; j < face.vCount; j++)
            {
                List<int> s = sequences[first + 2 * j].index;
                List<int> r = sequences[first + (2 * j + 3) % c2].index;
                for (int i = 0; i + 1 < s.Count; i++)
                {
                    getUvEdge(out int s0, out int s1, con, s[i], s[i + 1]);
                    getUvEdge(out int r1, out int r0, con, r[i + 1], r[i]);

                    // The quad (S_i, S_i+1, T_i+1, T_i) with its corner order reversed, so it faces as the face does.
                    t.faceStart();
                    t.faceAddPointUv(r[i], r0);
                    t.faceAddPointUv(r[i + 1], r1);
                    t.faceAddPointUv(s[i + 1], s1);
                    t.faceAddPointUv(s[i], s0);
                    YFace quad = t.faceEnd();
                    quad.iMatSlot = face.iMatSlot;
                    t.setFaceLast(quad);
                }
            }
            first += c2;
        }
    }

    private static void addInnerFaces(YDataMesh f, YDataMesh t, List<YPointData<int>> sequences)
    {
        var con = new YConnections(t);
        int first = 0;
        foreach (YFace face in f.faces)
        {
            int c = face.vCount;
            t.faceStart();
            for (int j = 0; j < c; j++)
            {
                int from = sequences[first + 2 * j].index[^1];
                int to = sequences[first + 2 * ((j + 1) % c)].index[^1];
                getUvEdge(out int uv0, out _, con, from, to);
                t.faceAddPointUv(from, uv0);
            }
            YFace inner = t.faceEnd();
            inner.iMatSlot = face.iMatSlot;
            t.setFaceLast(inner);
            first += 2 * c;
        }
    }

    /// <summary><paramref name="v0"/> moved toward <paramref name="v1"/> by <c>size</c>, but never past the middle.</summary>
    private static Vector3 getInset(Vector3 v0, Vector3 v1)
    {
        Vector3 d = v1 - v0;
        float length = d.magnitude;
        if (!(length > 0f))
        {
            return v0;
        }
        return v0 + d * (MathF.Min(size, length * 0.5f) / length);
    }

    private static XEdgeClip getEdgeClip(XEdgeID id)
    {
        if (!pointClips!.TryGetValue(id, out XEdgeClip clip))
        {
            YDataMesh t = tMesh!;
            clip = new XEdgeClip { id = id, iPoint = t.point.Count };
            t.addVertex(new YPoint(getInset(t.point[id.i0].p, t.point[id.i1].p)));
            pointClips.Add(id, clip);
        }
        return clip;
    }

    private static int getCornerClip(int i0, int i1, int i2)
    {
        YDataMesh t = tMesh!;
        return addCornerClip(t.point[i0].p, t.point[i1].p, t.point[i2].p);
    }

    /// <summary>
    /// <see cref="getCornerClip"/> on the x and y of the three points only: the clip is made in the plane
    /// z = 0 and appended to the mesh being built as a point there. Works on the last call's mesh.
    /// </summary>
    internal static int getCornerClipUv(int i0, int i1, int i2)
    {
        YDataMesh t = tMesh!;
        static Vector3 flat(Vector3 v) => new(v.x, v.y, 0f);
        return addCornerClip(flat(t.point[i0].p), flat(t.point[i1].p), flat(t.point[i2].p));
    }

    // The corner p1 moved in along both its edges, toward p2 and toward p0, appended as a new point.
    private static int addCornerClip(Vector3 p0, Vector3 p1, Vector3 p2)
    {
        YDataMesh t = tMesh!;
        t.addVertex(new YPoint(p1 + getInset(Vector3.zero, p2 - p1) + getInset(Vector3.zero, p0 - p1)));
        return t.point.Count - 1;
    }

    // The clip's uv moves by the fraction of the edge its point moves. A zero-length edge with no positive
    // size would divide zero by zero: its clip sits on the corner, so its uv stays there.
    private static int getEdgeClipUv(XEdgeID id, float lengthEdge)
    {
        if (!uvClips!.TryGetValue(id, out int index))
        {
            float fraction = lengthEdge > 0f ? MathF.Min(size / lengthEdge, 0.5f) : size > 0f ? 0.5f : 0f;
            Vector2 u0 = YMTSmooth.uvAt(fMesh!.uv, id.i0);
            Vector2 u1 = YMTSmooth.uvAt(fMesh.uv, id.i1);
            YDataMesh t = tMesh!;
            index = t.uv.Count;
            t.uv.Add(u0 + (u1 - u0) * fraction);
            uvClips.Add(id, index);
        }
        return index;
    }

    /// <summary>The uv indices at i0 and i1 of the first face, in face order, that has the edge i0–i1.</summary>
    private static void getUvEdge(out int uv0, out int uv1, YConnections con, int i0, int i1)
    {
        uv0 = 0;
        uv1 = 0;
        if (!con.edgeDic.TryGetValue(new YIndices(i0, i1), out YConnections.Edge e) || e.fCount == 0)
        {
            return;
        }
        YConnections.FaceEdge fe = con.getFaceEdge(e, 0);
        YFace face = con.mesh.faces[fe.iFace];
        bool along = con.mesh.getPointIndex(face, fe.position) == i0;
        uv0 = con.mesh.getUvIndex(face, along ? fe.position : fe.position + 1);
        uv1 = con.mesh.getUvIndex(face, along ? fe.position + 1 : fe.position);
    }
}
