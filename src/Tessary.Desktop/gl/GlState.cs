using Silk.NET.OpenGL;

namespace Tessary.Desktop.Gl;

/// <summary>
/// The GL state the renderer sets, as it last set it, so a call that would change nothing is not made: a
/// network's thousands of boxes draw with a handful of states, and every change costs a software
/// rasterizer far more than comparing. Everything that binds or enables goes through here; what nothing
/// set yet is unknown and is set on first use. Texture unit 0 is the only one the renderer uses.
/// </summary>
internal sealed class GlState
{
    private readonly GL gl;
    private readonly Dictionary<EnableCap, bool> enabled = new();
    private TriangleFace? cull;
    private FrontFaceDirection? front;
    private (BlendingFactor, BlendingFactor)? blend;
    private DepthFunction? depth;
    private bool? depthWrite;
    private (float, float)? offset;
    private uint? program;
    private uint? vertexArray;
    private uint? texture;
    private uint? framebuffer;
    private (int, int, uint, uint)? viewport;
    private (int, int, uint, uint)? scissorBox;

    // The constant values of the vertex inputs a mesh has no array for: normal 1, uv 2, colour 3.
    private readonly Vector4?[] constants = new Vector4?[4];

    public GlState(GL gl)
    {
        this.gl = gl;
    }

    public void enable(EnableCap cap, bool on)
    {
        if (enabled.TryGetValue(cap, out bool was) && was == on)
        {
            return;
        }
        enabled[cap] = on;
        if (on)
        {
            gl.Enable(cap);
        }
        else
        {
            gl.Disable(cap);
        }
    }

    public void cullFace(TriangleFace face)
    {
        if (cull != face)
        {
            cull = face;
            gl.CullFace(face);
        }
    }

    public void frontFace(FrontFaceDirection direction)
    {
        if (front != direction)
        {
            front = direction;
            gl.FrontFace(direction);
        }
    }

    public void blendFunc(BlendingFactor source, BlendingFactor destination)
    {
        if (blend != (source, destination))
        {
            blend = (source, destination);
            gl.BlendFunc(source, destination);
        }
    }

    public void depthFunc(DepthFunction f)
    {
        if (depth != f)
        {
            depth = f;
            gl.DepthFunc(f);
        }
    }

    public void depthMask(bool write)
    {
        if (depthWrite != write)
        {
            depthWrite = write;
            gl.DepthMask(write);
        }
    }

    public void polygonOffset(float factor, float units)
    {
        if (offset != (factor, units))
        {
            offset = (factor, units);
            gl.PolygonOffset(factor, units);
        }
    }

    public void useProgram(uint handle)
    {
        if (program != handle)
        {
            program = handle;
            gl.UseProgram(handle);
        }
    }

    public void bindVertexArray(uint handle)
    {
        if (vertexArray != handle)
        {
            vertexArray = handle;
            gl.BindVertexArray(handle);
        }
    }

    /// <summary>Binds the texture to unit 0, the unit every draw samples.</summary>
    public void bindTexture(uint handle)
    {
        if (texture != handle)
        {
            texture = handle;
            gl.BindTexture(TextureTarget.Texture2D, handle);
        }
    }

    /// <summary>The framebuffer bound, none when unknown.</summary>
    public uint? boundFramebuffer => framebuffer;

    public void bindFramebuffer(uint handle)
    {
        if (framebuffer != handle)
        {
            framebuffer = handle;
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, handle);
        }
    }

    public void setViewport(int x, int y, uint width, uint height)
    {
        if (viewport != (x, y, width, height))
        {
            viewport = (x, y, width, height);
            gl.Viewport(x, y, width, height);
        }
    }

    public void scissor(int x, int y, uint width, uint height)
    {
        if (scissorBox != (x, y, width, height))
        {
            scissorBox = (x, y, width, height);
            gl.Scissor(x, y, width, height);
        }
    }

    /// <summary>A draw reads vertex input 1 … 3 from an array: GL 3.3 leaves the input's constant value undefined after it.</summary>
    public void arrayDrawn(uint location) => constants[location] = null;

    /// <summary>The constant value of vertex input 1 … 3 for draws whose mesh has no array for it.</summary>
    public void constant(uint location, Vector4 value)
    {
        if (constants[location] != value)
        {
            constants[location] = value;
            gl.VertexAttrib4(location, value.x, value.y, value.z, value.w);
        }
    }

    /// <summary>Something bound vertex arrays behind this state: the next bind is made whatever it binds.</summary>
    public void forgetVertexArray() => vertexArray = null;

    // Deleting what is bound binds none in its place, and the name may come back for a new object.
    public void deletedTexture(uint handle)
    {
        if (texture == handle)
        {
            texture = 0;
        }
    }

    public void deletedVertexArray(uint handle)
    {
        if (vertexArray == handle)
        {
            vertexArray = 0;
        }
    }

    public void deletedFramebuffer(uint handle)
    {
        if (framebuffer == handle)
        {
            framebuffer = 0;
        }
    }
}
