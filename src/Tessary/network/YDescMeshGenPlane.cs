/*
 * Builds the catalogue's flat grid: the base checks the set and supplies an empty mesh, points are
 * laid row by row, then quads join neighbouring rows.
 */
namespace Tessary.Network;

/// <summary>A square grid of DETAIL × DETAIL points in z = 0, centred on the origin, with planar uvs.</summary>
public class YDescMeshGenPlane : YDescMeshGen
{
    private static readonly YDescDetail[] detailTable = [new("DETAIL", 2, 100, 2)];
    private static readonly YDescDimension[] dimensionTable = [new("SIZE_PLANE", 0, 100, 1)];

    public YDescMeshGenPlane()
        : base("PRIM_PLANE", detailTable, dimensionTable)
    {
    }

    public override YDataMesh? makeMesh(YMeshGen type)
    {
        YDataMesh? m = base.makeMesh(type);
        if (m == null)
        {
            return null;
        }
        int d = type.details![0];
        // Cells per side; the table's minimum of 2 points keeps this divisor at least 1.
        int n = d - 1;
        float s = type.dimensions![0];
        for (int i = 0; i < d; i++)
        {
            for (int j = 0; j < d; j++)
            {
                // Point i·d + j; with d = 3 and s = 1, x runs −0.5, 0, 0.5.
                m.addVertex(new YPoint(s * (ratio(j, n) - 0.5f), s * (ratio(i, n) - 0.5f), 0));
            }
        }
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                // Counterclockwise seen from +z: with d = 3 the first quad is 0, 1, 4, 3.
                m.faceQuad(i * d + j, i * d + j + 1, (i + 1) * d + j + 1, (i + 1) * d + j);
            }
        }
        m.generateUvPlane(ZmTrans3d.identity);
        m.generateEdges();
        return m;
    }
}
