using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessary.Data;

// The snapshot record of a mesh and of its element records. Counted lists are read by appending that many
// records, so the record fills an empty mesh. Points, edges, faces, corners, uvs and flags travel as runs of
// plain memory (the same bytes as record by record: a point is its state as int32 then three floats, an
// edge three int32, a face four).
public partial class YDataMesh
{
    // Fewest bytes one record of each list takes, to refuse counts the stream cannot hold.
    private const int guidBytes = 16;
    private const int groupRecordBytes = 24;
    private const int flagBytes = 4;

    // The int32 words of the element records (bit k for word k): all of an edge's and a face's, a point's state.
    private const uint edgeInts = 0b111;
    private const uint faceInts = 0b1111;
    private const uint pointInts = 0b0001;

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
        YMover.moveRun(edges, edgeInts);
        if (YMover.isReading)
        {
            deferEdgeDic();
        }
        YMover.moveRecords(materialSlots, guidBytes, () => YTools.guidInvalid, YMover.move);
        YMover.moveRun(point, pointInts);
        YMover.moveRun(faces, faceInts);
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
        }
        YMover.moveFlags(group.index, n);
    }

    /// <summary>
    /// True when this mesh's record would be the other's but for <c>sourceFunc</c>: the same bytes in every
    /// list and field the record keeps (a group without a name is written as one with the empty name).
    /// </summary>
    internal bool sameRecord(YDataMesh other) =>
        iMaterial == other.iMaterial
        && sameBytes(edges, other.edges)
        && sameBytes(materialSlots, other.materialSlots)
        && sameBytes(point, other.point)
        && sameBytes(faces, other.faces)
        && sameGroups(vertexGroups, other.vertexGroups)
        && sameGroups(faceGroups, other.faceGroups)
        && sameGroups(edgeGroups, other.edgeGroups)
        && sameBytes(uv, other.uv)
        && sameBytes(pointIndices, other.pointIndices)
        && sameBytes(uvIndices, other.uvIndices);

    // Lists the record may hold as absent compare as absent on both sides.
    private static bool sameBytes<T>(List<T>? a, List<T>? b)
        where T : unmanaged
    {
        if (a == null || b == null)
        {
            return a == b;
        }
        if (a.Count != b.Count)
        {
            return false;
        }
        bool same = true;
        YBulk.pieces(a.Count, Unsafe.SizeOf<T>(), (start, count) =>
        {
            if (!MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(a).Slice(start, count)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(b).Slice(start, count))))
            {
                same = false;
            }
        });
        return same;
    }

    private static bool sameGroups(List<YPointData<bool>> a, List<YPointData<bool>> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }
        for (int i = 0; i < a.Count; i++)
        {
            if (!string.Equals(a[i].name ?? "", b[i].name ?? "", StringComparison.Ordinal) || a[i].guidId != b[i].guidId || !sameBytes(a[i].index, b[i].index))
            {
                return false;
            }
        }
        return true;
    }

    private static void moveGroups(List<YPointData<bool>> groups) =>
        YMover.moveRecords(groups, groupRecordBytes, () => new YPointData<bool>(), (ref YPointData<bool> g) => move(g));
}
