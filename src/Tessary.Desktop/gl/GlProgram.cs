using Silk.NET.OpenGL;

namespace Tessary.Desktop.Gl;

/// <summary>A linked shader program with its uniform locations looked up once per name.</summary>
internal sealed class GlProgram : IDisposable
{
    private readonly GL gl;
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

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

    public int location(string name)
    {
        if (!locations.TryGetValue(name, out int loc))
        {
            loc = gl.GetUniformLocation(handle, name);
            locations[name] = loc;
        }
        return loc;
    }

    public void set(string name, float v)
    {
        int l = location(name);
        if (l >= 0)
        {
            gl.Uniform1(l, v);
        }
    }

    public void set(string name, int v)
    {
        int l = location(name);
        if (l >= 0)
        {
            gl.Uniform1(l, v);
        }
    }

    public void set(string name, Vector4 v)
    {
        int l = location(name);
        if (l >= 0)
        {
            gl.Uniform4(l, v.x, v.y, v.z, v.w);
        }
    }

    public void set(string name, Vector2 v)
    {
        int l = location(name);
        if (l >= 0)
        {
            gl.Uniform2(l, v.x, v.y);
        }
    }

    public void set(string name, Vector3 v)
    {
        int l = location(name);
        if (l >= 0)
        {
            gl.Uniform3(l, v.x, v.y, v.z);
        }
    }

    public unsafe void set(string name, Matrix4x4 m)
    {
        int l = location(name);
        if (l < 0)
        {
            return;
        }
        Span<float> f = stackalloc float[16];
        m.copyColumnMajor(f);
        fixed (float* p = f)
        {
            gl.UniformMatrix4(l, 1, false, p);
        }
    }

    /// <summary>The inverse transpose of the matrix's 3×3 part, which carries normals.</summary>
    public unsafe void setNormalMatrix(string name, Matrix4x4 model)
    {
        int l = location(name);
        if (l < 0)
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
        fixed (float* p = f)
        {
            gl.UniformMatrix3(l, 1, false, p);
        }
    }

    public unsafe void set(string name, ReadOnlySpan<Vector3> values)
    {
        int l = location(name);
        if (l < 0 || values.Length == 0)
        {
            return;
        }
        fixed (Vector3* p = values)
        {
            gl.Uniform3(l, (uint)values.Length, (float*)p);
        }
    }

    public void Dispose() => gl.DeleteProgram(handle);
}
