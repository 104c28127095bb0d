using Silk.NET.OpenGL;

namespace Tessary.Desktop.Gl;

/// <summary>
/// The GPU copy of one mesh: a buffer per vertex array (absent arrays are replaced by constant attribute
/// values at draw time), all sub-meshes' indexes in one 32-bit index buffer, and, once an instanced draw
/// asks for it, a second vertex array with per-instance data.
/// </summary>
internal sealed class GlMesh : IDisposable
{
    private readonly GL gl;
    private readonly uint[] buffers = new uint[5];
    private readonly bool[] present = new bool[4];
    private int[] offsets = [];
    private int[] counts = [];
    private uint instanceBuffer;
    private float[] instanceData = [];

    public GlMesh(GL gl)
    {
        this.gl = gl;
        vao = gl.GenVertexArray();
        for (int i = 0; i < buffers.Length; i++)
        {
            buffers[i] = gl.GenBuffer();
        }
    }

    public uint vao { get; }

    public uint instancedVao { get; private set; }

    /// <summary>The version of the mesh last uploaded; −1 for none, as for a copy handed on to another mesh.</summary>
    public int version { get; private set; } = -1;

    /// <summary>Forgets what was uploaded, so the next mesh drawn with these buffers uploads its own whatever its version.</summary>
    public void handOn() => version = -1;

    public unsafe void upload(Mesh mesh)
    {
        version = mesh.version;
        int n = mesh.vertexCount;
        gl.BindVertexArray(vao);
        present[0] = fill(0, 0, 3, mesh.vertices, n);
        present[1] = fill(1, 1, 3, mesh.normals, n);
        present[2] = fill(2, 2, 2, mesh.uv, n);
        present[3] = fill(3, 3, 4, mesh.colors, n);
        offsets = new int[mesh.subMeshCount];
        counts = new int[mesh.subMeshCount];
        int total = 0;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            offsets[s] = total;
            counts[s] = mesh.getTriangles(s).Length;
            total += counts[s];
        }
        // Meshes that fit 16-bit indexes send them so; the software renderer fetches them faster.
        shortIndexes = n <= 65536;
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, buffers[4]);
        if (shortIndexes)
        {
            gl.BufferData<ushort>(BufferTargetARB.ElementArrayBuffer, gather<ushort>(mesh, total, i => (ushort)i), BufferUsageARB.StaticDraw);
        }
        else
        {
            gl.BufferData<uint>(BufferTargetARB.ElementArrayBuffer, gather<uint>(mesh, total, i => (uint)i), BufferUsageARB.StaticDraw);
        }
        gl.BindVertexArray(0);
        if (instancedVao != 0)
        {
            gl.DeleteVertexArray(instancedVao);
            instancedVao = 0;
        }
    }

    private static T[] gather<T>(Mesh mesh, int total, Func<int, T> convert)
    {
        var all = new T[total];
        int at = 0;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            foreach (int i in mesh.getTriangles(s))
            {
                all[at++] = convert(i);
            }
        }
        return all;
    }

    private unsafe bool fill<T>(int slot, uint location, int components, T[] data, int vertexCount) where T : unmanaged
    {
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffers[slot]);
        if (data.Length != vertexCount || vertexCount == 0)
        {
            gl.DisableVertexAttribArray(location);
            return false;
        }
        gl.BufferData<T>(BufferTargetARB.ArrayBuffer, data, BufferUsageARB.StaticDraw);
        gl.EnableVertexAttribArray(location);
        gl.VertexAttribPointer(location, components, VertexAttribPointerType.Float, false, (uint)(components * sizeof(float)), (void*)0);
        return true;
    }

    /// <summary>Constant values for the arrays the mesh lacks: no normal, uv 0, white.</summary>
    public void setMissingAttributes(GlState state)
    {
        ReadOnlySpan<Vector4> values = [Vector4.zero, Vector4.zero, new Vector4(1f, 1f, 1f, 1f)];
        for (uint location = 1; location < 4; location++)
        {
            if (present[location])
            {
                state.arrayDrawn(location);
            }
            else
            {
                state.constant(location, values[(int)location - 1]);
            }
        }
    }

    private bool shortIndexes;

    public DrawElementsType indexType => shortIndexes ? DrawElementsType.UnsignedShort : DrawElementsType.UnsignedInt;

    /// <summary>Byte offset and index count of a sub-mesh in the index buffer.</summary>
    public (int offset, int count) range(int subMesh) =>
        subMesh >= 0 && subMesh < counts.Length ? (offsets[subMesh] * (shortIndexes ? 2 : 4), counts[subMesh]) : (0, 0);

    /// <summary>
    /// Writes the instances' placements and colour (the value named colorName), their "_p0" … "_p3" for a
    /// kind bent along a curve, and where their texture lies for a textured draw; an instance without its
    /// own value of a name takes the material's (materialValue), and all take the first texture place when
    /// there is one for all. What a draw does not read is not written: a network's boxes and sockets are
    /// hundreds of thousands of instances.
    /// </summary>
    public unsafe void uploadInstances(GL g, ReadOnlySpan<Matrix4x4> matrices, InstanceValues? values, string colorName, Func<string, Vector4> materialValue, bool curved, ReadOnlySpan<(Vector4 place, Vector4 range)> textures)
    {
        var layout = (curved, textures.Length > 0);
        if (instancedVao == 0 || instanceLayout != layout)
        {
            createInstancedVao(g, layout);
        }
        int floats = instanceFloats(layout);
        int n = matrices.Length;
        if (instanceData.Length < n * floats)
        {
            instanceData = new float[n * floats];
        }
        Vector4[]? p0 = array(values, "_p0"), p1 = array(values, "_p1"), p2 = array(values, "_p2"), p3 = array(values, "_p3");
        Vector4[]? color = array(values, colorName);
        Vector4 f0 = materialValue("_p0"), f1 = materialValue("_p1"), f2 = materialValue("_p2"), f3 = materialValue("_p3");
        Vector4 fc = materialValue(colorName);
        Span<float> m = stackalloc float[16];
        for (int i = 0; i < n; i++)
        {
            int at = i * floats;
            matrices[i].copyColumnMajor(m);
            m.CopyTo(instanceData.AsSpan(at, 16));
            put(at + 16, color, i, fc);
            at += 20;
            if (curved)
            {
                put(at, p0, i, f0);
                put(at + 4, p1, i, f1);
                put(at + 8, p2, i, f2);
                put(at + 12, p3, i, f3);
                at += 16;
            }
            if (textures.Length > 0)
            {
                (Vector4 place, Vector4 range) = textures[textures.Length == n ? i : 0];
                put(at, null, i, place);
                put(at + 4, null, i, range);
            }
        }
        g.BindBuffer(BufferTargetARB.ArrayBuffer, instanceBuffer);
        g.BufferData<float>(BufferTargetARB.ArrayBuffer, instanceData.AsSpan(0, n * floats), BufferUsageARB.StreamDraw);
    }

    private static Vector4[]? array(InstanceValues? values, string name) =>
        values != null && values.vectorArrays.TryGetValue(name, out Vector4[]? v) ? v : null;

    private void put(int at, Vector4[]? values, int i, Vector4 fallback)
    {
        Vector4 v = values != null && i < values.Length ? values[i] : fallback;
        instanceData[at] = v.x;
        instanceData[at + 1] = v.y;
        instanceData[at + 2] = v.z;
        instanceData[at + 3] = v.w;
    }

    /// <summary>Floats of one instance: placement and colour, then the Bezier points and the texture's place and range where the draw reads them.</summary>
    private static int instanceFloats((bool curved, bool textured) layout) => 20 + (layout.curved ? 16 : 0) + (layout.textured ? 8 : 0);

    // What the instanced vertex arrays hold: Bezier points, a texture place.
    private (bool curved, bool textured) instanceLayout;

    /// <summary>
    /// The instanced vertex arrays of the layout: the mesh's arrays, then per instance the placement (inputs
    /// 4 … 7) and colour (12), and where the layout has them the Bezier points (8 … 11) and the texture's
    /// place and range (13, 14). An input left out keeps a constant value, which its draw does not read.
    /// </summary>
    private unsafe void createInstancedVao(GL g, (bool curved, bool textured) layout)
    {
        if (instancedVao != 0)
        {
            g.DeleteVertexArray(instancedVao);
        }
        instanceLayout = layout;
        instancedVao = g.GenVertexArray();
        instanceBuffer = instanceBuffer != 0 ? instanceBuffer : g.GenBuffer();
        g.BindVertexArray(instancedVao);
        int[] sizes = [3, 3, 2, 4];
        for (uint loc = 0; loc < 4; loc++)
        {
            if (!present[loc])
            {
                continue;
            }
            g.BindBuffer(BufferTargetARB.ArrayBuffer, buffers[loc]);
            g.EnableVertexAttribArray(loc);
            g.VertexAttribPointer(loc, sizes[loc], VertexAttribPointerType.Float, false, (uint)(sizes[loc] * sizeof(float)), (void*)0);
        }
        g.BindBuffer(BufferTargetARB.ElementArrayBuffer, buffers[4]);
        g.BindBuffer(BufferTargetARB.ArrayBuffer, instanceBuffer);
        var inputs = new List<uint> { 4, 5, 6, 7, 12 };
        if (layout.curved)
        {
            inputs.AddRange([8, 9, 10, 11]);
        }
        if (layout.textured)
        {
            inputs.AddRange([13, 14]);
        }
        uint stride = (uint)(instanceFloats(layout) * sizeof(float));
        for (int k = 0; k < inputs.Count; k++)
        {
            g.EnableVertexAttribArray(inputs[k]);
            g.VertexAttribPointer(inputs[k], 4, VertexAttribPointerType.Float, false, stride, (void*)(k * 4 * sizeof(float)));
            g.VertexAttribDivisor(inputs[k], 1);
        }
        g.BindVertexArray(0);
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(vao);
        if (instancedVao != 0)
        {
            gl.DeleteVertexArray(instancedVao);
        }
        foreach (uint b in buffers)
        {
            gl.DeleteBuffer(b);
        }
        if (instanceBuffer != 0)
        {
            gl.DeleteBuffer(instanceBuffer);
        }
    }
}
