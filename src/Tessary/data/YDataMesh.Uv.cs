namespace Tessary.Data;

// Texture coordinates.
public partial class YDataMesh
{
    /// <summary>One (0, 0) uv per point, and each corner's uv index equal to its point index.</summary>
    public void addBasicUv()
    {
        uv = new List<Vector2>(point.Count);
        for (int i = 0; i < point.Count; i++)
        {
            uv.Add(new Vector2(0f, 0f));
        }
        uvIndices = new List<int>(pointIndices);
    }

    /// <summary>
    /// Planar uv of a flat mesh: each point's local x and y in the frame, scaled into 0 to 1 over the
    /// points' box. An axis of zero size keeps the raw local coordinate.
    /// </summary>
    public void generateUvPlane(ZmTrans3d frame)
    {
        addBasicUv();
        ZmRangeVector3 box = ZmRangeVector3.init();
        for (int i = 0; i < point.Count; i++)
        {
            Vector3 local = frame.worldToLocal(point[i].p);
            box.add(local);
            uv[i] = new Vector2(local.x, local.y);
        }
        Vector3 size = box.getSize();
        for (int i = 0; i < uv.Count; i++)
        {
            Vector2 t = uv[i];
            if (size.x > 0f)
            {
                t.x = (t.x - box.lo.x) / size.x;
            }
            if (size.y > 0f)
            {
                t.y = (t.y - box.lo.y) / size.y;
            }
            uv[i] = t;
        }
    }

    /// <summary>Per point, the uv index of the last face corner on it (faces and corners in order); -1 for points on no face.</summary>
    public int[] getPointToUvInices()
    {
        var map = new int[point.Count];
        Array.Fill(map, -1);
        foreach (YFace f in faces)
        {
            for (int k = 0; k < f.vCount; k++)
            {
                map[pointIndices[f.vBase + k]] = uvIndices[f.vBase + k];
            }
        }
        return map;
    }
}
