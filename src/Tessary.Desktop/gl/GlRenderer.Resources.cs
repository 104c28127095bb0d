using System.Collections.Concurrent;
using Silk.NET.OpenGL;
using Texture = Tessary.Platform.Texture;

namespace Tessary.Desktop.Gl;

/// <summary>
/// GPU copies of meshes, textures and render targets, refreshed by version and given back when their owners
/// are destroyed. Render targets of one size and sampling share pages: a page is one texture, framebuffer
/// and depth buffer cut into equal slots, and each target is a slot of one. A network's icons then render
/// into one framebuffer and are drawn from one texture, where a framebuffer each would cost a software
/// rasterizer a flush for every icon and a texture each a new sampler for every box. A destroyed target's
/// slot takes the next target of its kind; a page left empty is kept for the rest of that frame and the
/// next, then deleted. Small meshes made and destroyed in a frame (an icon's silhouette) hand their
/// buffers on in the same way.
/// </summary>
internal sealed partial class GlRenderer
{
    private sealed class GlTexture
    {
        public uint handle;
        public int version = -1;
    }

    /// <summary>What targets sharing a page have in common: slot size, depth format and sampling.</summary>
    private readonly record struct PageKind(int width, int height, bool wideDepth, bool smooth, bool repeat);

    /// <summary>A texture with framebuffer and depth buffer, cut into across × down slots of one kind.</summary>
    private sealed class TargetPage
    {
        public required PageKind kind;
        public uint fbo;
        public uint color;
        public uint depth;
        public int across;
        public int down;
        public readonly Stack<int> free = new();

        // The frame from which the page has had no target; -1 while it has.
        public int emptySince = -1;

        public int width => across * kind.width;

        public int height => down * kind.height;

        public long bytes => 8L * width * height;
    }

    /// <summary>Where a render texture's pixels lie: a slot of a page, from the page's bottom-left corner.</summary>
    private sealed class GlTarget
    {
        public required TargetPage page;
        public int slot;
        public int x;
        public int y;
    }

    /// <summary>The largest page side; targets larger than a quarter of it across or up get a page of their own.</summary>
    private const int pageSide = 2048;

    /// <summary>The pixels of the first page of a kind; each further page of the kind doubles them, up to a whole page side squared.</summary>
    private const int firstPagePixels = 512 * 512;

    /// <summary>Pooled meshes at most: a frame of icon renders recycles one or two.</summary>
    private const int spareMeshLimit = 16;

    /// <summary>Vertices of the largest mesh whose buffers are handed on.</summary>
    private const int spareMeshVertices = 6600;

    private readonly Dictionary<Mesh, GlMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<GlMesh> spareMeshes = new();
    private readonly Dictionary<Texture, GlTexture> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, GlTarget> targets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PageKind, List<TargetPage>> pages = new();

    // The frames drawn, which date the pages left empty.
    private int frameNumber;

    /// <summary>The bytes the render targets' pages take: colour and depth, four a pixel each.</summary>
    public long renderTargetBytes { get; private set; }

    private GlMesh meshFor(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out GlMesh? gm))
        {
            gm = spareMeshes.Count > 0 ? spareMeshes.Pop() : new GlMesh(gl);
            meshes[mesh] = gm;
        }
        if (gm.version != mesh.version)
        {
            gm.upload(mesh);
            // The upload binds the mesh's vertex arrays and leaves none bound.
            state.forgetVertexArray();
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
            return targetFor(rt).page.color;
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

    /// <summary>
    /// Where a material's texture coordinates land in the texture bound for it: offset (x, y) and scale
    /// (z, w), and the range (lowest u and v, highest u and v) sampling stays in, so a target's slot samples
    /// as a texture of its own clamped to its edge would. Whole textures sample as they are.
    /// </summary>
    private (Vector4 place, Vector4 range) samplingOf(Texture? texture)
    {
        if (texture is not RenderTexture rt || texture.isDestroyed || !targets.TryGetValue(rt, out GlTarget? t) || t.page.kind.repeat)
        {
            return (new Vector4(0f, 0f, 1f, 1f), new Vector4(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue));
        }
        float w = t.page.width, h = t.page.height;
        var place = new Vector4(t.x / w, t.y / h, rt.width / w, rt.height / h);
        // Texel centres of the slot's edge, which linear sampling does not reach past.
        var range = new Vector4((t.x + 0.5f) / w, (t.y + 0.5f) / h, (t.x + rt.width - 0.5f) / w, (t.y + rt.height - 0.5f) / h);
        return (place, range);
    }

    private unsafe void upload(uint handle, Texture texture)
    {
        // Pictures keep rows from the top; textures put v = 0 at the bottom, so rows go in reversed, one at
        // a time from the picture's own pixels: a large picture costs no second copy on its way in.
        int row = texture.width * 4;
        uint width = (uint)texture.width;
        state.bindTexture(handle);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, width, (uint)texture.height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, (void*)0);
        fixed (byte* p = texture.pixels)
        {
            for (int y = 0; y < texture.height; y++)
            {
                gl.TexSubImage2D(TextureTarget.Texture2D, 0, 0, texture.height - 1 - y, width, 1, PixelFormat.Rgba, PixelType.UnsignedByte, p + (long)y * row);
            }
        }
        setSampling(texture.smooth, texture.repeat);
    }

    private void setSampling(bool smooth, bool repeat)
    {
        int filter = smooth ? (int)TextureMinFilter.Linear : (int)TextureMinFilter.Nearest;
        int wrap = repeat ? (int)TextureWrapMode.Repeat : (int)TextureWrapMode.ClampToEdge;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, filter);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, filter);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, wrap);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, wrap);
    }

    /// <summary>The render texture's slot, taken the first time it is asked for: a free one of its kind, else one of a new page.</summary>
    private GlTarget targetFor(RenderTexture texture)
    {
        if (targets.TryGetValue(texture, out GlTarget? t))
        {
            return t;
        }
        var kind = new PageKind(texture.width, texture.height, texture.depthBits >= 32, texture.smooth, texture.repeat);
        if (!pages.TryGetValue(kind, out List<TargetPage>? ofKind))
        {
            ofKind = new List<TargetPage>();
            pages[kind] = ofKind;
        }
        TargetPage page = ofKind.Find(p => p.free.Count > 0) ?? newPage(kind, ofKind);
        int slot = page.free.Pop();
        page.emptySince = -1;
        t = new GlTarget { page = page, slot = slot, x = slot % page.across * kind.width, y = slot / page.across * kind.height };
        targets[texture] = t;
        return t;
    }

    private unsafe TargetPage newPage(PageKind kind, List<TargetPage> ofKind)
    {
        (int across, int down) = pageShape(kind, ofKind.Count);
        var page = new TargetPage { kind = kind, across = across, down = down, fbo = gl.GenFramebuffer(), color = gl.GenTexture(), depth = gl.GenRenderbuffer() };
        for (int s = across * down - 1; s >= 0; s--)
        {
            page.free.Push(s);
        }
        state.bindTexture(page.color);
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)page.width, (uint)page.height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, (void*)0);
        setSampling(kind.smooth, kind.repeat);
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, page.depth);
        gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, kind.wideDepth ? InternalFormat.DepthComponent32f : InternalFormat.DepthComponent24, (uint)page.width, (uint)page.height);
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, 0);
        // A page may be made in the middle of a camera's render, when a material first shows a target.
        uint? drawingInto = state.boundFramebuffer;
        state.bindFramebuffer(page.fbo);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, page.color, 0);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, RenderbufferTarget.Renderbuffer, page.depth);
        if (drawingInto is uint before)
        {
            state.bindFramebuffer(before);
        }
        renderTargetBytes += page.bytes;
        ofKind.Add(page);
        return page;
    }

    /// <summary>
    /// Slots across and down of the next page of a kind that has that many pages: as near square in pixels
    /// as the slots allow, the first about <see cref="firstPagePixels"/> and each next one twice the one
    /// before, within <see cref="pageSide"/> on a side. A large or repeating target has a page of its own.
    /// </summary>
    private static (int across, int down) pageShape(PageKind kind, int pagesBefore)
    {
        int w = kind.width, h = kind.height;
        if (kind.repeat || w > pageSide / 4 || h > pageSide / 4)
        {
            return (1, 1);
        }
        long most = (long)(pageSide / w) * (pageSide / h);
        long wanted = Math.Clamp(((long)firstPagePixels << Math.Min(pagesBefore, 8)) / ((long)w * h), 1, most);
        int across = (int)Math.Clamp(Math.Ceiling(Math.Sqrt((double)wanted * h / w)), 1, pageSide / w);
        int down = (int)Math.Min((wanted + across - 1) / across, pageSide / h);
        return (across, down);
    }

    // Meshes and textures destroyed since the last release, whichever thread destroyed them.
    private readonly ConcurrentQueue<Texture> destroyedTextures = new();
    private readonly ConcurrentQueue<Mesh> destroyedMeshes = new();

    private void onTextureDestroyed(Texture t) => destroyedTextures.Enqueue(t);

    private void onMeshDestroyed(Mesh m) => destroyedMeshes.Enqueue(m);

    /// <summary>At a frame's start: the spare meshes of the last frame and the pages empty since then go.</summary>
    private void beginFrameResources()
    {
        frameNumber++;
        while (spareMeshes.Count > 0)
        {
            dispose(spareMeshes.Pop());
        }
        releaseDestroyed();
        foreach (List<TargetPage> ofKind in pages.Values)
        {
            foreach (TargetPage page in ofKind.Where(p => p.emptySince >= 0 && p.emptySince < frameNumber).ToList())
            {
                deletePage(page);
                ofKind.Remove(page);
            }
        }
    }

    /// <summary>
    /// Before every camera's render: the copies of destroyed meshes and textures go, so a picture let go
    /// between two icon renders of one frame has no copy left when the next is uploaded, and a destroyed
    /// target's slot and a destroyed small mesh's buffers serve the next render.
    /// </summary>
    private void releaseDestroyed()
    {
        while (destroyedMeshes.TryDequeue(out Mesh? m))
        {
            if (meshes.Remove(m, out GlMesh? gm))
            {
                if (spareMeshes.Count < spareMeshLimit && m.vertexCount <= spareMeshVertices)
                {
                    gm.handOn();
                    spareMeshes.Push(gm);
                }
                else
                {
                    dispose(gm);
                }
            }
        }
        while (destroyedTextures.TryDequeue(out Texture? t))
        {
            if (textures.Remove(t, out GlTexture? gt))
            {
                state.deletedTexture(gt.handle);
                gl.DeleteTexture(gt.handle);
            }
            if (t is RenderTexture rt && targets.Remove(rt, out GlTarget? target))
            {
                TargetPage page = target.page;
                page.free.Push(target.slot);
                if (page.free.Count == page.across * page.down)
                {
                    page.emptySince = frameNumber;
                }
            }
        }
    }

    private void dispose(GlMesh gm)
    {
        state.deletedVertexArray(gm.vao);
        state.deletedVertexArray(gm.instancedVao);
        gm.Dispose();
    }

    private void deletePage(TargetPage page)
    {
        state.deletedFramebuffer(page.fbo);
        state.deletedTexture(page.color);
        gl.DeleteFramebuffer(page.fbo);
        gl.DeleteTexture(page.color);
        gl.DeleteRenderbuffer(page.depth);
        renderTargetBytes -= page.bytes;
    }

    private void releaseAll()
    {
        foreach (GlMesh m in meshes.Values.Concat(spareMeshes))
        {
            m.Dispose();
        }
        foreach (GlTexture t in textures.Values)
        {
            gl.DeleteTexture(t.handle);
        }
        foreach (TargetPage p in pages.Values.SelectMany(p => p))
        {
            deletePage(p);
        }
        meshes.Clear();
        spareMeshes.Clear();
        textures.Clear();
        targets.Clear();
        pages.Clear();
    }
}
