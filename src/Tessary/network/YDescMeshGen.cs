namespace Tessary.Network;

/// <summary>
/// Base of the primitive mesh shapes. A shape names its integer parameters (<c>details</c>) and float
/// parameters (<c>dimensions</c>) in the order a parameter set <see cref="YMeshGen"/> holds their values;
/// each shape class keeps both tables in statics shared by all its instances. <see cref="descType"/> is the
/// shape catalogue, whose order is also the index order of a mesh generator node's parameter sets.
/// </summary>
public class YDescMeshGen
{
    public string userName;
    public YDescDetail[] details;
    public YDescDimension[] dimensions;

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
    {
        this.userName = userName;
        this.details = details;
        this.dimensions = dimensions;
    }

    /// <summary>
    /// The shape built from the set's values, or null when the set's arrays do not match this shape's
    /// tables. The base gives an empty mesh for the shapes to build into.
    /// </summary>
    public virtual YDataMesh? makeMesh(YMeshGen type)
    {
        if (type.details?.Length != details.Length || type.dimensions?.Length != dimensions.Length)
        {
            return null;
        }
        return new YDataMesh();
    }

    // A quotient of two counts, taken in single precision as every shape's angles and steps are.
    protected static float ratio(int a, int b) => (float)a / b;
}
