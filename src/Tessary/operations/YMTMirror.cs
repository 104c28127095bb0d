namespace Tessary.Operations;

/// <summary>
/// Makes a mesh symmetric about a plane. Result layout: the mirrored copy's faces (reversed, so they keep
/// their outward side) come first, then the kept part's faces; points follow the same two copies with the
/// points that no face uses dropped. When one side is kept, the cut through the plane is welded: each cut
/// point of the mirrored copy is replaced by its counterpart in the kept copy, so each appears once, and the
/// slice's "Slice" vertex group stays the last vertex group.
/// </summary>
public static partial class YMTMirror
{
    /// <summary>A new mesh: the chosen side of inMesh and its mirror image in the plane; inMesh is not changed.</summary>
    public static YDataMesh apply(YDataMesh inMesh, YPlane plane, float mergeDistance, MirrorSide side)
    {
        bool cut = side != MirrorSide.both;
        YDataMesh m = inMesh;
        if (cut)
        {
            plane = keptSide(plane, side);
            m = YMTSlice.apply(inMesh, plane, mergeDistance);
        }

        int n = m.point.Count;
        var r = new YDataMesh(m, 2);
        for (int i = 0; i < n; i++)
        {
            YPoint p = r.point[i];
            p.p = plane.reflect(p.p);
            r.point[i] = p;
        }
        for (int f = 0; f < m.faces.Count; f++)
        {
            r.reverse(r.faces[f]);
        }

        if (cut)
        {
            List<bool> onCut = r.vertexGroups[^1].index;
            var targets = new int[2 * n];
            for (int i = 0; i < targets.Length; i++)
            {
                targets[i] = i < n && onCut[i] ? i + n : i;
            }
            // Drops the points that no face uses as well.
            r.mergePoints(targets);
        }
        else
        {
            r.removeUnreferencedVerts();
        }
        return r;
    }

    /// <summary>At most what <see cref="apply"/> builds: two copies of the side kept, of all of inMesh for both.</summary>
    public static YMeshCounts countsOf(YDataMesh inMesh, YPlane plane, float mergeDistance, MirrorSide side) =>
        2 * (side == MirrorSide.both ? YMeshCounts.of(inMesh) : YMTSlice.countsOf(inMesh, keptSide(plane, side), mergeDistance));

    // The slice keeps the side the normal points away from: the right side is kept across the turned plane.
    private static YPlane keptSide(YPlane plane, MirrorSide side)
    {
        if (side == MirrorSide.right)
        {
            plane.normal = -plane.normal;
        }
        return plane;
    }
}
