using System.Collections.Concurrent;
using Silk.NET.OpenGL;
using Texture = Tessary.Platform.Texture;

namespace Tessary.Desktop.Gl;

/// <summary>GPU copies of meshes, textures and render targets, refreshed by version and dropped when their owners are destroyed.</summary>
internal sealed partial class GlRenderer
{
    private sealed class GlTexture
    {
        public uint handle;
        public int version = -1;
    }

    private sealed class GlTarget
    {
        public uint fbo;
        public uint color;
        public DepthKey depth;
    }

    private readonly record struct DepthKey(int width, int height, bool wide);

    private sealed class GlDepth
    {
        public uint handle;
        public int users;
    }

    private readonly Dictionary<Mesh, GlMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, GlTexture> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, GlTarget> targets = new(ReferenceEqualityComparer.Instance);

    // Depth matters only while a render runs, which clears it first, so targets of one size share one
    // depth buffer: a network's icons would otherwise each keep one as large as their picture.
    private readonly Dictionary<DepthKey, GlDepth> depths = new();

    /// <summary>The bytes the render targets' colour and depth storage take, four a pixel each.</summary>
    public long renderTargetBytes { get; private set; }

    private GlMesh meshFor(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out GlMesh? gm))
        {
            gm = new GlMesh(gl);
            meshes[mesh] = gm;
        }
        if (gm.version != mesh.version)
        {
            gm.upload(mesh);
        }
        return gm;
    }

    // A destroyed texture draws as none: its copy is gone, and making one again would outlive it.
    private uint textureFor(Texture texture)
    {
        if (texture.isDestroyed)
        {
            return noTexture;
        }
        if (texture is RenderTexture rt)
        {
            return targetFor(rt).color;
        }
        if (!textures.TryGetValue(texture, out GlTexture? gt))
        {
            gt = new GlTexture { handle = gl.GenTexture() };
            textures[texture] = gt;
        }
        if (gt.version != texture.version)
        {
            gt.version = texture.version;
            upload(gt.handle, texture);
        }
        return gt.handle;
    }

    private unsafe void upload(uint handle, Texture texture)
    {
        // Pictures keep rows from the top; textures put v = 0 at the bottom, so rows go in reversed, one at
        // a time from the picture's own pixels: a large picture costs no second copy on its way in.
        int row = texture.width * 4;
        uint width = (uint)texture.width;
        gl.BindTexture(TextureTarget.Texture2D, handle);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, width, (uint)texture.height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, (void*)0);
        fixed (byte* p = texture.pixels)
        {
            for (int y = 0; y < texture.height; y++)
            {
                gl.TexSubImage2D(TextureTarget.Texture2D, 0, 0, texture.height - 1 - y, width, 1, PixelFormat.Rgba, PixelType.UnsignedByte, p + (long)y * row);
            }
        }
        setSampling(texture);
    }

    private void setSampling(Texture texture)
    {
        int filter = texture.smooth ? (int)TextureMinFilter.Linear : (int)TextureMinFilter.Nearest;
        int wrap = texture.repeat ? (int)TextureWrapMode.Repeat : (int)TextureWrapMode.ClampToEdge;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, filter);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, filter);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, wrap);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, wrap);
    }

    private unsafe GlTarget targetFor(RenderTexture texture)
    {
        if (targets.TryGetValue(texture, out GlTarget? t))
        {
            return t;
        }
        t = new GlTarget { fbo = gl.GenFramebuffer(), color = gl.GenTexture(), depth = new DepthKey(texture.width, texture.height, texture.depthBits >= 32) };
        gl.BindTexture(TextureTarget.Texture2D, t.color);
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)texture.width, (uint)texture.height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, (void*)0);
        setSampling(texture);
        renderTargetBytes += 4L * texture.width * texture.height;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, t.fbo);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, t.color, 0);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, RenderbufferTarget.Renderbuffer, depthFor(t.depth));
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        targets[texture] = t;
        return t;
    }

    /// <summary>The depth buffer targets of that size share, made for the first of them.</summary>
    private uint depthFor(DepthKey key)
    {
        if (!depths.TryGetValue(key, out GlDepth? d))
        {
            d = new GlDepth { handle = gl.GenRenderbuffer() };
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, d.handle);
            InternalFormat format = key.wide ? InternalFormat.DepthComponent32f : InternalFormat.DepthComponent24;
            gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, format, (uint)key.width, (uint)key.height);
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, 0);
            renderTargetBytes += 4L * key.width * key.height;
            depths[key] = d;
        }
        d.users++;
        return d.handle;
    }

    // Textures destroyed since the last release, whichever thread destroyed them.
    private readonly ConcurrentQueue<Texture> destroyedTextures = new();

    private void onTextureDestroyed(Texture t) => destroyedTextures.Enqueue(t);

    /// <summary>Frees the GPU copies of meshes and textures their owners destroyed.</summary>
    private void releaseDestroyed()
    {
        foreach (Mesh m in meshes.Keys.Where(m => m.isDestroyed).ToList())
        {
            meshes[m].Dispose();
            meshes.Remove(m);
        }
        releaseDestroyedTextures();
    }

    // Before every camera's render too, so a picture let go between two icon renders of one frame has no
    // copy left when the next is uploaded.
    private void releaseDestroyedTextures()
    {
        while (destroyedTextures.TryDequeue(out Texture? t))
        {
            if (textures.Remove(t, out GlTexture? gt))
            {
                gl.DeleteTexture(gt.handle);
            }
            if (t is RenderTexture rt && targets.Remove(rt, out GlTarget? target))
            {
                deleteTarget(target);
            }
        }
    }

    private void deleteTarget(GlTarget t)
    {
        gl.DeleteFramebuffer(t.fbo);
        gl.DeleteTexture(t.color);
        DepthKey key = t.depth;
        renderTargetBytes -= 4L * key.width * key.height;
        GlDepth d = depths[key];
        if (--d.users == 0)
        {
            gl.DeleteRenderbuffer(d.handle);
            renderTargetBytes -= 4L * key.width * key.height;
            depths.Remove(key);
        }
    }

    private void releaseAll()
    {
        foreach (GlMesh m in meshes.Values)
        {
            m.Dispose();
        }
        foreach (GlTexture t in textures.Values)
        {
            gl.DeleteTexture(t.handle);
        }
        foreach (GlTarget t in targets.Values)
        {
            deleteTarget(t);
        }
        meshes.Clear();
        textures.Clear();
        targets.Clear();
    }
}
