/*
 * Builds the catalogue's cube from one dimension and no details. The base checks the set's array
 * lengths and supplies an empty mesh; points come first, then the faces that index them, then uvs
 * and edges.
 */
namespace Tessary.Network;

/// <summary>An axis-aligned cube spanning −s … s on every axis, each face with the four corner uvs.</summary>
public class YDescMeshGenCube : YDescMeshGen
{
    private static readonly YDescDetail[] detailTable = [];
    private static readonly YDescDimension[] dimensionTable = [new("SIZE_CUBE", 0, 100, 1)];

    public YDescMeshGenCube()
        : base("PRIM_CUBE", detailTable, dimensionTable)
    {
    }

    public override YDataMesh? makeMesh(YMeshGen type)
    {
        YDataMesh? m = base.makeMesh(type);
        if (m == null)
        {
            return null;
        }
        // Half the edge length: the start value 1 gives a cube 2 across.
        float s = type.dimensions![0];
        // Point k + 4 is point k with z negated; the face indices below depend on this order.
        m.addVertex(new YPoint(s, s, s));
        m.addVertex(new YPoint(-s, s, s));
        m.addVertex(new YPoint(-s, -s, s));
        m.addVertex(new YPoint(s, -s, s));
        m.addVertex(new YPoint(s, s, -s));
        m.addVertex(new YPoint(-s, s, -s));
        m.addVertex(new YPoint(-s, -s, -s));
        m.addVertex(new YPoint(s, -s, -s));
        // Each quad runs counterclockwise seen from outside, so 0, 1, 2, 3 faces +z.
        m.faceQuad(0, 1, 2, 3);
        m.faceQuad(7, 6, 5, 4);
        m.faceQuad(4, 0, 3, 7);
        m.faceQuad(1, 5, 6, 2);
        m.faceQuad(4, 5, 1, 0);
        m.faceQuad(3, 2, 6, 7);
        m.uv.AddRange([new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0)]);
        foreach (YFace f in m.faces)
        {
            m.setUvFace(f, 0, 1, 2, 3);
        }
        m.generateEdges();
        return m;
    }
}
