namespace Tessary.Operations;

/// <summary>
/// A mesh edited by hand in the node editor. The node outputs <c>outMesh</c> itself, not a copy: the edit
/// tools change it in place and the renderer draws the output, so an edit shows in the frame it is made and
/// an unchanged mesh costs nothing to evaluate, however large. No node changes what it received, so
/// consumers holding the mesh see it change only as the node editor re-evaluates them.
/// </summary>
public class YFuncMeshEdit : YFunc
{
    // Each new node replaces the kind's descriptor; nodes made earlier keep the sockets they built.
    private static YDescFuncMeshEdit desc = new();

    public YDataMesh outMesh = new();

    public YFuncMeshEdit()
    {
        desc = new();
        addDataArrays();
    }

    /// <summary>
    /// A node holding one square face of side 2 in the plane z = 0, with the four corner uvs.
    /// </summary>
    public static YFunc makeDefault()
    {
        var m = new YDataMesh();
        m.addVertex(new YPoint(1, 1, 0));
        m.addVertex(new YPoint(1, -1, 0));
        m.addVertex(new YPoint(-1, -1, 0));
        m.addVertex(new YPoint(-1, 1, 0));
        m.uv.AddRange([new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 1)]);
        m.faceStart();
        for (int i = 0; i < 4; i++)
        {
            m.faceAddPointUv(i, i);
        }
        m.faceEnd();
        m.generateEdges();
        return new YFuncMeshEdit { outMesh = m };
    }

    public override Type getTypeID() => Type.MeshEdit;

    public override YDescFunc getDesc() => desc;

    // How the snapshot holds outMesh: its own record, or a mark that the output holds the mesh itself, or a
    // mark that the output holds a copy equal to it (followed by outMesh's own sourceFunc), so that an
    // evaluated node's mesh is stored once. Reading gives back the same relation.
    private const int ownRecord = 0;
    private const int outputItself = 1;
    private const int outputCopy = 2;

    public override void move()
    {
        base.move();
        var output = getOutData(0) as YDataMesh;
        int held = ownRecord;
        if (!YMover.isReading)
        {
            held = output == outMesh ? outputItself : output != null && outMesh.sameRecord(output) ? outputCopy : ownRecord;
        }
        YMover.move(ref held);
        if (held == ownRecord)
        {
            YDataMesh? m = outMesh;
            YDataMesh.move(ref m);
            outMesh = m!;
            return;
        }
        if (output == null || held is not (outputItself or outputCopy))
        {
            throw new InvalidDataException("snapshot of a mesh-edit node names an output mesh it does not have");
        }
        int source = outMesh.sourceFunc;
        YMover.move(ref source);
        if (YMover.isReading && held == outputItself)
        {
            outMesh = output;
        }
        else if (YMover.isReading)
        {
            YMover.whenRead(() => outMesh = new YDataMesh(output) { sourceFunc = source });
        }
    }

    public override void fix()
    {
        base.fix();
        outMesh.fix();
    }

    public override bool process()
    {
        if (!base.process())
        {
            return false;
        }
        setOutData(0, outMesh);
        return true;
    }
}
