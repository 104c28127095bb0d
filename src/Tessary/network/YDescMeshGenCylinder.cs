namespace Tessary.Network;

/// <summary>
/// A closed cylinder about the z axis from −h/2 to h/2: point 2i is on the bottom circle and 2i + 1 above
/// it; N side quads, then the bottom cap turned to face down and the top cap facing up.
/// </summary>
public class YDescMeshGenCylinder : YDescMeshGen
{
    private static readonly YDescDetail[] detailTable = [new("DETAIL", 3, 100, 8)];
    private static readonly YDescDimension[] dimensionTable = [new("RADIUS", 0, 100, 1), new("HEIGHT", 0, 100, 1)];

    public YDescMeshGenCylinder()
        : base("PRIM_CYLINDER", detailTable, dimensionTable)
    {
    }

    public override YDataMesh? makeMesh(YMeshGen type)
    {
        YDataMesh? m = base.makeMesh(type);
        if (m == null)
        {
            return null;
        }
        int n = type.details![0];
        float r = type.dimensions![0];
        float h = type.dimensions[1];
        m.uv.Add(new Vector2(0, 0));
        for (int i = 0; i < n; i++)
        {
            float theta = ratio(i, n) * ZmTools.onePi * 2;
            float x = r * MathF.Cos(theta);
            float y = r * MathF.Sin(theta);
            m.addVertex(new YPoint(x, y, -h / 2));
            m.addVertex(new YPoint(x, y, h / 2));
        }
        int count = 2 * n;
        for (int i = 0; i < n; i++)
        {
            int b = 2 * i;
            m.faceQuad((b + 2) % count, (b + 3) % count, b + 1, b);
        }
        m.faceStart();
        for (int i = 0; i < n; i++)
        {
            m.faceAdd(2 * i);
        }
        m.reverse(m.faceEnd());
        m.faceStart();
        for (int i = 0; i < n; i++)
        {
            m.faceAdd(2 * i + 1);
        }
        m.faceEnd();
        m.generateEdges();
        return m;
    }
}
