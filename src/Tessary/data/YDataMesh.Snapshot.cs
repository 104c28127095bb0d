namespace Tessary.Data;

// The snapshot record of a mesh and of its element records. Counted lists are read by appending that many
// placeholders and then reading each in place, so the record fills an empty mesh.
public partial class YDataMesh
{
    // Fewest bytes one record of each list takes, to refuse counts the stream cannot hold.
    private const int pointRecordBytes = 16;
    private const int edgeRecordBytes = 12;
    private const int faceRecordBytes = 16;
    private const int guidBytes = 16;
    private const int groupRecordBytes = 24;
    private const int flagBytes = 4;

    /// <summary>Reading makes a new mesh in mesh and reads it; writing writes it (none logs "woops" and writes nothing).</summary>
    public static void move(ref YDataMesh? mesh)
    {
        if (YMover.isReading)
        {
            mesh = new YDataMesh();
        }
        else if (mesh == null)
        {
            Log.line("woops");
            return;
        }
        mesh.move();
    }

    /// <summary>
    /// The mesh record: sourceFunc, edges, slots, points, faces, vertex, face and edge groups, uv, the two
    /// corner lists, iMaterial. Reading expects an empty mesh and rebuilds the pair-to-edge map itself.
    /// </summary>
    public void move()
    {
        YMover.move(ref sourceFunc);
        YMover.moveRecords(edges, edgeRecordBytes, () => default, move);
        if (YMover.isReading)
        {
            deferEdgeDic();
        }
        YMover.moveRecords(materialSlots, guidBytes, () => YTools.guidInvalid, YMover.move);
        YMover.moveRecords(point, pointRecordBytes, () => default, move);
        YMover.moveRecords(faces, faceRecordBytes, () => default, move);
        moveGroups(vertexGroups);
        moveGroups(faceGroups);
        moveGroups(edgeGroups);
        List<Vector2>? uvList = uv;
        YMover.move(ref uvList);
        uv = uvList ?? new List<Vector2>();
        List<int>? corners = pointIndices;
        YMover.move(ref corners);
        pointIndices = corners ?? new List<int>();
        corners = uvIndices;
        YMover.move(ref corners);
        uvIndices = corners ?? new List<int>();
        YMover.move(ref iMaterial);
    }

    /// <summary>A group record: name, guid, the flag count and each flag; a count of 0 or less reads as no flags.</summary>
    public static void move(YPointData<bool> group)
    {
        YMover.move(ref group.name);
        YMover.move(ref group.guidId);
        int n = group.index.Count;
        YMover.move(ref n);
        if (YMover.isReading)
        {
            group.index.Clear();
            if (n <= 0)
            {
                return;
            }
            YMover.checkCount(n, flagBytes);
            group.index.EnsureCapacity(n);
            for (int i = 0; i < n; i++)
            {
                bool flag = false;
                YMover.move(ref flag);
                group.index.Add(flag);
            }
            return;
        }
        foreach (bool f in group.index)
        {
            bool flag = f;
            YMover.move(ref flag);
        }
    }

    private static void moveGroups(List<YPointData<bool>> groups) =>
        YMover.moveRecords(groups, groupRecordBytes, () => new YPointData<bool>(), (ref YPointData<bool> g) => move(g));

    private static void move(ref YPoint v)
    {
        YMover.moveEnum(ref v.ss);
        YMover.move(ref v.p);
    }

    private static void move(ref YEdge e)
    {
        YMover.moveEnum(ref e.ss);
        YMover.move(ref e.indices.i0);
        YMover.move(ref e.indices.i1);
    }

    // The legacy corner list and the projector's visit stamp stay behind.
    private static void move(ref YFace f)
    {
        YMover.move(ref f.iMatSlot);
        YMover.moveEnum(ref f.ss);
        YMover.move(ref f.vCount);
        YMover.move(ref f.vBase);
    }
}
