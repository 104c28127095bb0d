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

    public override bool process() => base.process() && evaluationMissing();
}
