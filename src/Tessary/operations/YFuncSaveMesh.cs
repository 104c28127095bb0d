namespace Tessary.Operations;

/// <summary>
/// Writes its input mesh to <c>folder</c> + "/" + <c>file</c> when the project is exported; its output only
/// marks that it ran.
/// </summary>
public class YFuncSaveMesh : YFunc
{
    private readonly YDescFuncSaveMesh desc = new();

    public string file = "mesh";
    public string folder = "";

    public YFuncSaveMesh()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncSaveMesh();

    public override Type getTypeID() => Type.SaveMesh;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref file);
        YMover.move(ref folder);
    }

    public override bool process() => base.process() && evaluationMissing();
}
