namespace Tessary.Data;

/// <summary>
/// One mesh face, stored by value in <see cref="YDataMesh.faces"/>: four int32, nothing a collector needs to
/// follow, so face lists copy and stream as plain memory. Its corners are the slice
/// [<c>vBase</c>, <c>vBase</c> + <c>vCount</c>) of the mesh's two corner lists; the face itself holds no
/// per-corner data. The corner lists older project files kept inside each face are read into the mesh
/// beside the faces and converted by the repair after loading.
/// </summary>
public struct YFace
{
    public int iMatSlot;
    public YS ss;
    public int vCount;
    public int vBase;

    public readonly bool selected() => ss == YS.selected;
}
