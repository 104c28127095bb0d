using System.Runtime.InteropServices;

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

    public override bool process()
    {
        if (!base.process() || mergedWithinBudget(0) is not YDataMesh mesh)
        {
            return false;
        }
        // A guid the network does not know leaves the faces without material rather than failing.
        bool known = Main.editor.getMaterial(material) != null;
        mesh.materialSlots.Clear();
        if (known)
        {
            mesh.materialSlots.Add(material);
        }
        Span<YFace> faces = CollectionsMarshal.AsSpan(mesh.faces);
        foreach (ref YFace f in faces)
        {
            f.iMatSlot = known ? 0 : -1;
        }
        setOutData(0, mesh);
        return true;
    }
}
