namespace Tessary.Data;

/// <summary>The first fault <see cref="YDataMesh.check"/> finds in a mesh, or none.</summary>
public enum YMeshError
{
    none = 0,

    /// <summary>A face with fewer than 3 corners.</summary>
    lineFace = 1,

    /// <summary>A face's slice starts at or after the end of the corner lists, or runs past it.</summary>
    pastEndPointIndices = 2,

    /// <summary>A corner names a point at or past the point count.</summary>
    pastEndPoint = 3,

    /// <summary>The uv corner list is not as long as the point corner list, or names no uv.</summary>
    badUvIndices = 4,

    /// <summary>A face's slot at or past the slot count.</summary>
    badMatSlot = 5,
}
