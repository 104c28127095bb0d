namespace Tessary.Network;

/// <summary>
/// Base of the primitive mesh shapes, each building its mesh from a parameter set <see cref="YMeshGen"/>.
/// <see cref="descType"/> is the shape catalogue, whose order is also the index order of a mesh generator
/// node's parameter sets.
/// </summary>
public class YDescMeshGen : YDescGen
{
    public static readonly YDescMeshGen[] descType =
    {
        new YDescMeshGenCube(),
        new YDescMeshGenSphere(),
        new YDescMeshGenPlane(),
        new YDescMeshGenCylinder(),
        new YDescMeshGenCakeSlice(),
        new YDescMeshGenTaurus(),
    };

    protected YDescMeshGen(string userName, YDescDetail[] details, YDescDimension[] dimensions)
        : base(userName, details, dimensions)
    {
    }

    /// <summary>
    /// The shape built from the set's values, its edges generated, or null when the set's arrays do not match
    /// this shape's tables. The base gives an empty mesh for the shapes to build into.
    /// </summary>
    public virtual YDataMesh? makeMesh(YMeshGen type) => fits(type.details, type.dimensions) ? new YDataMesh() : null;
}
