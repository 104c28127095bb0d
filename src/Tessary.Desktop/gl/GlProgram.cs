using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Tessary.Desktop.Gl;

/// <summary>A linked shader program with its uniforms looked up once per name, each sent only when its value changes.</summary>
internal sealed class GlProgram : IDisposable
{
    private readonly GL gl;
    private readonly Dictionary<string, Uniform> uniforms = new(StringComparer.Ordinal);

    public GlProgram(GL gl, string vertexSource, string fragmentSource, string defines)
    {
        this.gl = gl;
        string head = "#version 330 core\n" + defines;
        uint vs = compile(ShaderType.VertexShader, head + vertexSource);
        uint fs = compile(ShaderType.FragmentShader, head + fragmentSource);
        handle = gl.CreateProgram();
        gl.AttachShader(handle, vs);
        gl.AttachShader(handle, fs);
        gl.LinkProgram(handle);
        gl.GetProgram(handle, ProgramPropertyARB.LinkStatus, out int linked);
        gl.DeleteShader(vs);
        gl.DeleteShader(fs);
        if (linked == 0)
        {
            throw new InvalidOperationException("shader link failed (" + defines.Trim() + "): " + gl.GetProgramInfoLog(handle));
        }
    }

    public uint handle { get; }

    private uint compile(ShaderType type, string source)
    {
        uint s = gl.CreateShader(type);
        gl.ShaderSource(s, source);
        gl.CompileShader(s);
        gl.GetShader(s, ShaderParameterName.CompileStatus, out int ok);
        if (ok == 0)
        {
            throw new InvalidOperationException("shader compile failed: " + gl.GetShaderInfoLog(s));
        }
        return s;
    }

    /// <summary>
    /// One uniform of the program: its location (−1 when the program does not use it) and the value last
    /// given, so a value it already holds is not sent again. A program keeps its uniforms' values whichever
    /// program is in use, so what was last sent is what it holds.
    /// </summary>
    public sealed class Uniform
    {
        private readonly float[] last = new float[16];
        private int length = -1;

        public Uniform(int location)
        {
            this.location = location;
        }

        public int location { get; }

        /// <summary>Whether the values differ from those the uniform holds; they are taken as held.</summary>
        public bool changes(ReadOnlySpan<float> values)
        {
            if (length == values.Length && values.SequenceEqual(last.AsSpan(0, length)))
            {
                return false;
            }
            values.CopyTo(last);
            length = values.Length;
            return true;
        }
    }

    /// <summary>The uniform of that name, looked up once.</summary>
    public Uniform uniform(string name)
    {
        if (!uniforms.TryGetValue(name, out Uniform? u))
        {
            u = new Uniform(gl.GetUniformLocation(handle, name));
            uniforms[name] = u;
        }
        return u;
    }

    public void set(string name, float v) => set(uniform(name), v);

    public void set(string name, int v) => set(uniform(name), v);

    public void set(string name, Vector4 v) => set(uniform(name), v);

    public void set(string name, Vector2 v) => set(uniform(name), v);

    public void set(string name, Vector3 v) => set(uniform(name), v);

    public void set(string name, Matrix4x4 m) => set(uniform(name), m);

    public void set(string name, ReadOnlySpan<Vector3> values) => set(uniform(name), values);

    public void set(Uniform u, float v)
    {
        if (u.location >= 0 && u.changes([v]))
        {
            gl.Uniform1(u.location, v);
        }
    }

    // Int uniforms are small counts and switches, which floats hold exactly.
    public void set(Uniform u, int v)
    {
        if (u.location >= 0 && u.changes([v]))
        {
            gl.Uniform1(u.location, v);
        }
    }

    public void set(Uniform u, Vector4 v)
    {
        if (u.location >= 0 && u.changes([v.x, v.y, v.z, v.w]))
        {
            gl.Uniform4(u.location, v.x, v.y, v.z, v.w);
        }
    }

    public void set(Uniform u, Vector2 v)
    {
        if (u.location >= 0 && u.changes([v.x, v.y]))
        {
            gl.Uniform2(u.location, v.x, v.y);
        }
    }

    public void set(Uniform u, Vector3 v)
    {
        if (u.location >= 0 && u.changes([v.x, v.y, v.z]))
        {
            gl.Uniform3(u.location, v.x, v.y, v.z);
        }
    }

    public unsafe void set(Uniform u, Matrix4x4 m)
    {
        if (u.location < 0)
        {
            return;
        }
        Span<float> f = stackalloc float[16];
        m.copyColumnMajor(f);
        if (!u.changes(f))
        {
            return;
        }
        fixed (float* p = f)
        {
            gl.UniformMatrix4(u.location, 1, false, p);
        }
    }

    /// <summary>The inverse transpose of the matrix's 3×3 part, which carries normals.</summary>
    public unsafe void setNormalMatrix(Uniform u, Matrix4x4 model)
    {
        if (u.location < 0)
        {
            return;
        }
        Matrix4x4 inv = model.inverse;
        Span<float> f = stackalloc float[9];
        // Column-major storage of the transpose is the row-major storage of the inverse.
        for (int r = 0; r < 3; r++)
        {
            for (int c = 0; c < 3; c++)
            {
                f[c * 3 + r] = inv[c, r];
            }
        }
        if (!u.changes(f))
        {
            return;
        }
        fixed (float* p = f)
        {
            gl.UniformMatrix3(u.location, 1, false, p);
        }
    }

    public unsafe void set(Uniform u, ReadOnlySpan<Vector3> values)
    {
        if (u.location < 0 || values.Length == 0 || !u.changes(MemoryMarshal.Cast<Vector3, float>(values)))
        {
            return;
        }
        fixed (Vector3* p = values)
        {
            gl.Uniform3(u.location, (uint)values.Length, (float*)p);
        }
    }

    public void Dispose() => gl.DeleteProgram(handle);
}
