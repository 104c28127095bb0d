namespace Tessary.Network;

/// <summary>
/// A wedge of angle 2π / SLICES about the z axis from the +x axis, between z = −d/2 and d/2. The top is the
/// centre point 0 and RINGS − 1 arcs of SEGMENTS points (ring i point j at 1 + (i − 1)·S + j); the bottom
/// repeats the top points mirrored, at index + P. Only the outer arc has a wall: the two radial cut faces
/// are left open.
/// </summary>
public class YDescMeshGenCakeSlice : YDescMeshGen
{
    private static readonly YDescDetail[] detailTable =
        [new("RINGS", 2, 100, 3), new("SEGMENTS", 2, 100, 3), new("SLICES", 2, 100, 6)];

    private static readonly YDescDimension[] dimensionTable = [new("RADIUS", 0, 100, 1), new("DEPTH", 0, 100, 1)];

    public YDescMeshGenCakeSlice()
        : base("PRIM_CAKE_SLICE", detailTable, dimensionTable)
    {
    }

    public override YDataMesh? makeMesh(YMeshGen type)
    {
        YDataMesh? m = base.makeMesh(type);
        if (m == null)
        {
            return null;
        }
        int rings = type.details![0];
        int s = type.details[1];
        int slices = type.details[2];
        float radius = type.dimensions![0];
        float d = type.dimensions[1];
        m.uv.Add(new Vector2(0, 0));

        m.addVertex(new YPoint(0, 0, d / 2));
        for (int i = 1; i < rings; i++)
        {
            float c = radius * i / (rings - 1);
            for (int j = 0; j < s; j++)
            {
                float alpha = ZmTools.twoPi / slices * ratio(j, s - 1);
                m.addVertex(new YPoint(c * MathF.Cos(alpha), c * MathF.Sin(alpha), d / 2));
            }
        }

        // Band 0 is the fan from the centre to the first arc; every later band is a row of quads.
        for (int i = 0; i <= rings - 2; i++)
        {
            if (i == 0)
            {
                m.faceStart();
                for (int k = 0; k <= s; k++)
                {
                    m.faceAdd(k);
                }
                m.faceEnd();
                continue;
            }
            for (int k = 0; k <= s - 2; k++)
            {
                int b = 1 + i * s + k;
                m.reverse(m.faceQuad(b - s, b - s + 1, b + 1, b));
            }
        }

        // The bottom mirrors the top through z = 0, each face turned over so it faces down.
        int p = m.point.Count;
        int topFaces = m.faces.Count;
        for (int k = 0; k < p; k++)
        {
            Vector3 q = m.point[k].p;
            m.addVertex(new YPoint(q.x, q.y, -q.z));
        }
        for (int n = 0; n < topFaces; n++)
        {
            YFace top = m.faces[n];
            m.faceStart();
            for (int k = 0; k < top.vCount; k++)
            {
                m.faceAdd(m.getPointIndex(top, k) + p);
            }
            m.reverse(m.faceEnd());
        }

        for (int k = 0; k <= s - 2; k++)
        {
            m.faceQuad(p - 1 - k, p - 2 - k, 2 * p - 2 - k, 2 * p - 1 - k);
        }
        m.generateEdgesOfUsedPoints();
        return m;
    }
}
