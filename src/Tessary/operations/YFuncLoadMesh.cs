namespace Tessary.Operations;

/// <summary>
/// Reads a mesh from the OBJ file <c>folder</c> + "/" + <c>file</c>.
/// </summary>
public class YFuncLoadMesh : YFunc
{
    private static readonly YDescFuncLoadMesh desc = new();

    public string file = "";
    public string folder = "";

    public YFuncLoadMesh()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncLoadMesh();

    public override Type getTypeID() => Type.LoadMesh;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref file);
        YMover.move(ref folder);
    }

    public override bool process() => base.process() && evaluationMissing();
}
