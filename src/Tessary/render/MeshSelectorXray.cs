/*
 * Answers box and nearest-item queries from screen positions recorded when the picker is built,
 * with no test of what hides what. The constructor projects the points first, then builds face
 * centres and edge ends from the camera-space positions just stored, so that order matters.
 * Queries clamp their input to the window and scan the matching array; the mesh is reached again
 * only to write the selection in boxSelect. Points moved after construction are therefore still
 * judged at their old place.
 */
using System.Runtime.InteropServices;

namespace Tessary.Render;

/// <summary>
/// The picker without occlusion, for the wire-frame view: at construction every point, face centre and
/// edge of the mesh is projected once (<see cref="vertData"/>, <see cref="faceData"/> and
/// <see cref="edgeData"/>, in element order), and queries compare distances on the screen. Elements nearer
/// than the near clip distance are never picked or box-selected; an edge with one such end is cut there.
/// </summary>
public partial class MeshSelectorXray : MeshSelector
{
    public readonly VertData[] vertData;
    public readonly FaceData[] faceData;
    public readonly EdgeData[] edgeData;

    public MeshSelectorXray(Setup setup)
        : base(setup)
    {
        YDataMesh? mesh = setup.mesh;
        // Without a mesh the arrays are empty, so getNearestItem finds no candidate and returns
        // -1.
        vertData = new VertData[mesh?.point.Count ?? 0];
        faceData = new FaceData[mesh?.faces.Count ?? 0];
        edgeData = new EdgeData[mesh?.edges.Count ?? 0];
        if (mesh != null)
        {
            // Faces and edges read vertData entries from anywhere in the array, so the whole of it
            // must be filled before either is projected.
            inRuns(vertData.Length, (first, end) => projectPoints(mesh, first, end));
            inRuns(faceData.Length, (first, end) => projectFaces(mesh, first, end));
            inRuns(edgeData.Length, (first, end) => projectEdges(mesh, first, end));
        }
    }

    private void projectPoints(YDataMesh mesh, int first, int end)
    {
        Span<YPoint> points = CollectionsMarshal.AsSpan(mesh.point);
        for (int i = first; i < end; i++)
        {
            Vector3 c = toCamera(points[i].p);
            // The position is stored for a clipped point too, because faces average it and edges
            // cut against it.
            vertData[i] = new VertData { clipped = c.z < zClip, camPos = c, screenPos = plot(c) };
        }
    }

    private void projectFaces(YDataMesh mesh, int first, int end)
    {
        Span<YFace> faces = CollectionsMarshal.AsSpan(mesh.faces);
        Span<int> corners = CollectionsMarshal.AsSpan(mesh.pointIndices);
        for (int f = first; f < end; f++)
        {
            Vector3 sum = Vector3.zero;
            // A face owns vCount consecutive entries of pointIndices from vBase: with vBase 4 and
            // vCount 3 these are entries 4, 5 and 6.
            foreach (int i in corners.Slice(faces[f].vBase, faces[f].vCount))
            {
                sum += vertData[i].camPos;
            }
            Vector3 mean = sum / faces[f].vCount;
            // Only the mean depth decides clipping, so a face with some corners nearer than zClip
            // can still be picked.
            faceData[f] = new FaceData { clipped = mean.z < zClip, camPos = mean, screenPos = plot(mean) };
        }
    }

    private void projectEdges(YDataMesh mesh, int first, int end)
    {
        Span<YEdge> edges = CollectionsMarshal.AsSpan(mesh.edges);
        for (int e = first; e < end; e++)
        {
            Vector3 c0 = vertData[edges[e].indices.i0].camPos;
            Vector3 c1 = vertData[edges[e].indices.i1].camPos;
            // clipSegment moves the ends through its ref arguments before they are plotted. When
            // it returns false, v0 and v1 stay zero, so readers must test clipped first.
            edgeData[e] = clipSegment(ref c0, ref c1) ? new EdgeData { v0 = plot(c0), v1 = plot(c1) } : new EdgeData { clipped = true };
        }
    }

    public override void boxSelect(ZmRangeInt2 range, YMeshItem item)
    {
        YDataMesh? mesh = setup.mesh;
        if (mesh == null)
        {
            return;
        }
        ZmRangeInt2 w = clampToWindow(range);
        // The box ends at the pixel coordinates themselves: for columns 2 to 5, a point plotted at
        // x = 5.4 is outside.
        var box = new ZmRangeVector2(new Vector2(w.lo.x, w.lo.y), new Vector2(w.hi.x, w.hi.y));
        // Each case also writes unselected to the elements that miss the box, so the result
        // replaces the earlier selection of that kind.
        switch (item)
        {
            case YMeshItem.vertex:
                for (int i = 0; i < vertData.Length; i++)
                {
                    mesh.setSelect(item, i, !vertData[i].clipped && box.contains(vertData[i].screenPos) ? YS.selected : YS.unselected);
                }
                break;
            case YMeshItem.face:
                for (int f = 0; f < faceData.Length; f++)
                {
                    mesh.setSelect(item, f, !faceData[f].clipped && box.contains(faceData[f].screenPos) ? YS.selected : YS.unselected);
                }
                break;
            case YMeshItem.edge:
                for (int e = 0; e < edgeData.Length; e++)
                {
                    // edgeMeetsBox tests the four sides without checking that lo is below hi, so
                    // an invalid box is ruled out beforehand.
                    mesh.setSelect(item, e, !edgeData[e].clipped && box.isValid() && edgeMeetsBox(edgeData[e], box) ? YS.selected : YS.unselected);
                }
                break;
        }
    }

    public override int getNearestItem(ZmInt2 p, YMeshItem item)
    {
        ZmInt2 q = clampToWindow(p);
        var at = new Vector2(q.x, q.y);
        // Points and face centres are taken from a square, edges from a strict distance: with a
        // grab size of 10, h is 5, and a point 4 across and 4 up is accepted at distance 5.66,
        // while an edge that far away is not.
        float h = 0.5f * grabPixels();
        var box = new ZmRangeVector2(at - new Vector2(h, h), at + new Vector2(h, h));
        int best = -1;
        float bestDistance = float.MaxValue;
        switch (item)
        {
            case YMeshItem.vertex:
                for (int i = 0; i < vertData.Length; i++)
                {
                    if (!vertData[i].clipped && box.contains(vertData[i].screenPos))
                    {
                        keepNearest(ref best, ref bestDistance, i, Vector2.distance(vertData[i].screenPos, at));
                    }
                }
                break;
            case YMeshItem.face:
                for (int f = 0; f < faceData.Length; f++)
                {
                    if (!faceData[f].clipped && box.contains(faceData[f].screenPos))
                    {
                        keepNearest(ref best, ref bestDistance, f, Vector2.distance(faceData[f].screenPos, at));
                    }
                }
                break;
            case YMeshItem.edge:
                for (int e = 0; e < edgeData.Length; e++)
                {
                    if (!edgeData[e].clipped)
                    {
                        float d = ZmTools.getLineSegmentPointDistance(edgeData[e].v0, edgeData[e].v1, at);
                        if (d < h)
                        {
                            keepNearest(ref best, ref bestDistance, e, d);
                        }
                    }
                }
                break;
        }
        return best;
    }

    // Equal distances keep the lower index, met first.
    private static void keepNearest(ref int best, ref float bestDistance, int index, float distance)
    {
        if (distance < bestDistance)
        {
            bestDistance = distance;
            best = index;
        }
    }

    /// <summary>True when an end lies in the box or the edge properly crosses one of its sides.</summary>
    private static bool edgeMeetsBox(EdgeData e, ZmRangeVector2 box)
    {
        // An edge wholly inside crosses no side, so its ends are tested first.
        if (box.contains(e.v0) || box.contains(e.v1))
        {
            return true;
        }
        Vector2 c00 = box.lo;
        Vector2 c11 = box.hi;
        var c10 = new Vector2(box.hi.x, box.lo.y);
        var c01 = new Vector2(box.lo.x, box.hi.y);
        // This catches edges passing through with both ends outside: from (-5, 5) to (15, 5), an
        // edge crosses the left and right sides of a box from (0, 0) to (10, 10).
        return ZmTools.segmentsCross(e.v0, e.v1, c00, c10) || ZmTools.segmentsCross(e.v0, e.v1, c10, c11)
            || ZmTools.segmentsCross(e.v0, e.v1, c11, c01) || ZmTools.segmentsCross(e.v0, e.v1, c01, c00);
    }
}
