namespace Tessary.Network;

/// <summary>
/// A torus whose ring lies in the x-z plane about the y axis: point i·m + j is step i round the ring and
/// step j round the tube, and both directions wrap. The class name is saved in projects as spelled.
/// </summary>
public class YDescMeshGenTaurus : YDescMeshGen
{
    private static readonly YDescDetail[] detailTable = [new("MAJOR_SEGMENTS", 3, 100, 12), new("MINOR_SEGMENTS", 3, 100, 8)];
    private static readonly YDescDimension[] dimensionTable = [new("MAJOR_RADIUS", 0, 100, 1), new("MINOR_RADIUS", 0, 100, 0.2f)];

    public YDescMeshGenTaurus()
        : base("PRIM_TAURUS", detailTable, dimensionTable)
    {
    }

    public override YDataMesh? makeMesh(YMeshGen type)
    {
        YDataMesh? m = base.makeMesh(type);
        if (m == null)
        {
            return null;
        }
        int major = type.details![0];
        int minor = type.details[1];
        float bigR = type.dimensions![0];
        float r = type.dimensions[1];
        m.uv.Add(new Vector2(0, 0));
        for (int i = 0; i < major; i++)
        {
            float phi = ratio(i, major) * ZmTools.twoPi;
            for (int j = 0; j < minor; j++)
            {
                float theta = ratio(j, minor) * ZmTools.twoPi;
                float w = bigR + r * MathF.Cos(theta);
                m.addVertex(new YPoint(MathF.Cos(phi) * w, r * MathF.Sin(theta), MathF.Sin(phi) * w));
            }
        }
        int total = major * minor;
        for (int i = 0; i < major; i++)
        {
            for (int j = 0; j < minor; j++)
            {
                int c = i * minor + (j + 1) % minor;
                m.faceQuad(i * minor + j, c, (c + minor) % total, (i * minor + minor + j) % total);
            }
        }
        m.generateEdges();
        return m;
    }
}
