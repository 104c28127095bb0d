namespace Tessary.Operations;

/// <summary>
/// Gives every face of the merged input meshes the network material whose guid is <c>material</c>.
/// </summary>
public class YFuncMeshAddMaterial : YFunc
{
    private static readonly YDescFuncMeshAddMaterial desc = new();

    public Guid material;

    public YFuncMeshAddMaterial()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncMeshAddMaterial();

    public override Type getTypeID() => Type.meshAddMaterial;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref material);
    }

    public override bool process() => base.process() && evaluationMissing();
}
