using System.Xml.Serialization;

namespace Tessary.Data;

/// <summary>
/// One mesh face, stored by value in <see cref="YDataMesh.faces"/>. Its corners are the slice
/// [<c>vBase</c>, <c>vBase</c> + <c>vCount</c>) of the mesh's two corner lists; the face itself holds no
/// per-corner data. <c>index</c> is only the corner list older project files kept inside each face: it is
/// converted after loading, never changed, and may be shared between copies.
/// </summary>
public struct YFace
{
    public int iMatSlot;
    public YS ss;
    public int vCount;
    public int vBase;
    public List<int>? index;

    /// <summary>Visit stamp of the mesh projector; never saved.</summary>
    [XmlIgnore]
    public int iteration;

    public readonly bool selected() => ss == YS.selected;
}
