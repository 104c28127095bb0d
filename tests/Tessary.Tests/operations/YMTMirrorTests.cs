/*
 * Checks YMTMirror.apply on small boxes set across, beside or just off the plane x = 0. Calls go
 * through the mirror helper, which also compares the input before and after and validates the
 * result, so the tests themselves look at counts, order and positions. With left or right, one
 * half is kept and welded to its image; with both, the whole mesh is kept and nothing is welded.
 * Mirrored faces come ahead of the kept ones in the result, and the loops over faces rely on that
 * order.
 */
using Tessary.Tests.Data;

namespace Tessary.Tests.Operations;

public class YMTMirrorTests
{
    /// <summary>
    /// The normal points to −x, and left keeps the side it points away from: x &gt; 0 here, while
    /// right keeps x &lt; 0.
    /// </summary>
    private static readonly YPlane xZero = new(Vector3.zero, new Vector3(-1, 0, 0));

    // The test cube moved by the offset.
    private static YDataMesh cube(Vector3 offset)
    {
        YDataMesh m = TestMeshes.cube();
        for (int i = 0; i < m.point.Count; i++)
        {
            m.point[i] = new YPoint(m.point[i].p + offset);
        }
        return m;
    }

    private static YDataMesh mirror(YDataMesh m, YPlane plane, YMTMirror.MirrorSide side, float mergeDistance = 0.01f)
    {
        string before = TestMeshes.xml(m);
        YDataMesh r = YMTMirror.apply(m, plane, mergeDistance, side);
        Assert.Equal(before, TestMeshes.xml(m));
        MeshAssert.valid(r);
        return r;
    }

    private static Vector3 centre(YDataMesh m, YFace f) =>
        Enumerable.Range(0, f.vCount).Aggregate(Vector3.zero, (s, k) => s + m.point[m.getPointIndex(f, k)].p) / f.vCount;

    // Every face's normal points away from the box's centre.
    private static void outward(YDataMesh m, Vector3 boxCentre) =>
        Assert.All(m.faces, f => Assert.True(Vector3.dot(m.getFaceNormal(f), centre(m, f) - boxCentre) > 0, "face turned inward"));

    [Theory]
    [InlineData(YMTMirror.MirrorSide.left, 1f)]
    [InlineData(YMTMirror.MirrorSide.right, -1f)]
    public void a_centred_cube_keeps_one_half_and_gets_its_mirror_image_welded_on_the_plane(YMTMirror.MirrorSide side, float kept)
    {
        // The offset puts the cube at −0.5 to 0.5 on x, so the plane halves four faces and misses
        // the two end ones. That leaves five faces a side, with none made on the plane itself.
        YDataMesh r = mirror(cube(new Vector3(-0.5f, -0.5f, -0.5f)), xZero, side);

        // The four faces across the plane are now two each, sharing the four points on it.
        Assert.Equal(8 + 4, r.point.Count);
        Assert.Equal(10, r.faces.Count);
        // 12 − 20 + 10 = 2, as for a closed surface: the ring of four edges on the plane is
        // shared, not doubled.
        Assert.Equal(20, r.edges.Count);
        MeshAssert.consistentlyOriented(r);
        outward(r, Vector3.zero);
        // The mirrored half's faces come first.
        for (int f = 0; f < r.faces.Count; f++)
        {
            // Face centres lie at x = ±0.25 or ±0.5, so the sign alone tells the halves apart.
            float x = centre(r, r.faces[f]).x;
            Assert.True(f < 5 ? x * kept < 0 : x * kept > 0, $"face {f} at x {x}");
        }
        YPointData<bool> slice = r.vertexGroups[^1];
        Assert.Equal("Slice", slice.name);
        Assert.Equal(Enumerable.Range(0, r.point.Count).Select(i => r.point[i].p.x == 0), slice.index);
    }

    [Fact]
    public void an_open_half_on_the_plane_becomes_a_closed_box_with_its_points_on_the_plane_once()
    {
        // The cube from x = 0 to 1 without its face on x = 0.
        YDataMesh half = cube(Vector3.zero);
        half.faces.RemoveAt(4);
        // Taking out a face puts the edge list out of date, so it is rebuilt before the mesh is
        // used.
        half.generateEdges();

        YDataMesh r = mirror(half, xZero, YMTMirror.MirrorSide.left);

        // 8 + 8 − 4: the four points around the opening are their own mirror images.
        Assert.Equal(12, r.point.Count);
        Assert.Equal(10, r.faces.Count);
        Assert.Equal(4, r.point.Count(p => p.p.x == 0));
        MeshAssert.consistentlyOriented(r);
        outward(r, new Vector3(0, 0.5f, 0.5f));
        Assert.Equal(2, r.point.Count - r.edges.Count + r.faces.Count);
    }

    [Fact]
    public void points_within_the_merge_distance_of_the_plane_weld_to_their_mirror_images()
    {
        // 0.004 is below the helper's default merge distance of 0.01, and so is the gap of 0.008
        // to the images at −0.004.
        YDataMesh half = cube(new Vector3(0.004f, 0, 0));
        half.faces.RemoveAt(4);
        half.generateEdges();

        YDataMesh r = mirror(half, xZero, YMTMirror.MirrorSide.left);

        Assert.Equal(12, r.point.Count);
        MeshAssert.consistentlyOriented(r);
        // The cut points stay where they were, so the weld leaves them 0.004 off the plane.
        Assert.Equal(4, r.point.Count(p => p.p.x == 0.004f));
    }

    [Fact]
    public void both_keeps_the_whole_mesh_and_adds_its_reversed_mirror_image_without_welding()
    {
        YDataMesh m = cube(Vector3.zero);
        m.setSelect(YMeshItem.vertex, 6, YS.selected);

        YDataMesh r = mirror(m, new YPlane(Vector3.zero, new Vector3(1, 0, 0)), YMTMirror.MirrorSide.both);

        Assert.Equal(16, r.point.Count);
        Assert.Equal(12, r.faces.Count);
        for (int i = 0; i < 8; i++)
        {
            Vector3 p = m.point[i].p;
            // Images take indices 0 to 7 and the kept points move up by 8, both in input order.
            Assert.Equal(new Vector3(-p.x, p.y, p.z), r.point[i].p);
            Assert.Equal(p, r.point[8 + i].p);
            Assert.Equal(m.point[i].ss, r.point[i].ss);
            Assert.Equal(m.point[i].ss, r.point[8 + i].ss);
        }
        for (int f = 0; f < 6; f++)
        {
            List<int> corners = m.pointIndices.GetRange(m.faces[f].vBase, 4);
            // Mirroring flips the winding, so an image lists its corners backwards, [a, b, c, d]
            // as [d, c, b, a], to keep its normal outward.
            Assert.Equal(Enumerable.Reverse(corners), r.pointIndices.GetRange(r.faces[f].vBase, 4));
            Assert.Equal(corners.ConvertAll(i => i + 8), r.pointIndices.GetRange(r.faces[6 + f].vBase, 4));
        }
        // The two boxes touch on x = 0 with two faces on the same four places, none shared.
        Assert.Equal(8, r.point.Count(p => p.p.x == 0));
        for (int f = 0; f < 12; f++)
        {
            // Each box needs its own centre: measured from (0, 0.5, 0.5), the two faces on x = 0
            // would give a dot product of 0 and fail.
            Vector3 boxCentre = new(f < 6 ? -0.5f : 0.5f, 0.5f, 0.5f);
            Assert.True(Vector3.dot(r.getFaceNormal(r.faces[f]), centre(r, r.faces[f]) - boxCentre) > 0, $"face {f} turned inward");
        }
    }

    [Theory]
    [InlineData(YMTMirror.MirrorSide.left)]
    [InlineData(YMTMirror.MirrorSide.both)]
    public void a_mesh_without_faces_gives_an_empty_mesh(YMTMirror.MirrorSide side)
    {
        YDataMesh points = TestMeshes.build([new(1, 0, 0), new(-1, 0, 0)]);

        YDataMesh r = mirror(points, xZero, side);

        Assert.Empty(r.point);
        Assert.Empty(r.faces);
    }
}
