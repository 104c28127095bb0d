namespace Tessary.Operations;

/// <summary>
/// Reads a mesh from the OBJ file <c>folder</c> + "/" + <c>file</c>; a file that cannot be read, or whose
/// points and corners pass the budget of a node's mesh (<see cref="YMeshBudget"/>), gives the first primitive
/// shape with its start values instead, so the nodes below still have a mesh.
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

    public override bool process()
    {
        if (!base.process())
        {
            return false;
        }
        YDataMesh? mesh = YExportObj.import(folder + "/" + file, YMeshBudget.elements, out long counted);
        if (mesh == null)
        {
            // A file past the budget is read only as far as the budget, and said so with its count.
            if (YMeshBudget.fits(this, counted))
            {
                Log.line("ERROR: couldnt get input data");
            }
            mesh = YDescMeshGen.descType[0].makeMesh(new YMeshGen(0)) ?? new YDataMesh();
        }
        mesh.generateEdges();
        setOutData(0, mesh);
        return true;
    }
}
