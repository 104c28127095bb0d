/*
 * Evaluation copies the mesh on input 0, applies the transform on input 1 to that copy and outputs
 * it; when either is missing or of another type it fails before setting an output.
 */
namespace Tessary.Operations;

/// <summary>
/// Moves every point of a mesh by the transform input.
/// </summary>
public class YFuncMeshTransform : YFunc
{
    private readonly YDescFuncMeshTransform desc = new();

    public YFuncMeshTransform()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncMeshTransform();

    public override Type getTypeID() => Type.MeshTransform;

    public override YDescFunc getDesc() => desc;

    public override bool process()
    {
        if (!base.process() || getInData(0) is not YDataMesh mesh || getInData(1) is not YDataTransform t)
        {
            return false;
        }
        // t.apply changes the mesh it is given, so it gets a copy and not the input object.
        var result = new YDataMesh(mesh);
        t.apply(result);
        setOutData(0, result);
        return true;
    }
}
