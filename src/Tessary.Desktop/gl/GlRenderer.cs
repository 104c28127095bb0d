using Silk.NET.OpenGL;
using Texture = Tessary.Platform.Texture;
using Tessary.Desktop.Text;

namespace Tessary.Desktop.Gl;

/// <summary>
/// Draws the platform's scene with OpenGL 3.3: every live camera in draw order (into its texture or its
/// pixel rectangle of the screen, cleared as it asks), each camera's draw list as the platform computed
/// it, then the UI over everything. The renderer keeps GPU copies of meshes, textures and render targets
/// and refreshes them when their versions move. It decides nothing about what is seen or in which order.
/// </summary>
internal sealed partial class GlRenderer : IRenderBackend, IDisposable
{
    private readonly GL gl;
    private readonly SkiaFonts fonts;
    private readonly GlyphAtlas atlas;
    // Programs by their defines, each made the first time something draws with it; null for one this GL could not build.
    private readonly Dictionary<string, GlProgram?> programs = new(StringComparer.Ordinal);
    private readonly GlProgram uiProgram;
    private readonly List<DrawItem> items = new();
    private readonly List<UiDrawItem> uiItems = new();
    private int screenWidth;
    private int screenHeight;

    /// <summary>The renderer of the current context, drawing text in the fonts, which it then owns.</summary>
    public GlRenderer(Func<string, nint> getProcAddress, SkiaFonts fonts)
    {
        gl = GL.GetApi(getProcAddress);
        this.fonts = fonts;
        atlas = new GlyphAtlas(gl, fonts);
        // Every frame draws the UI, so its program is made now, which also shows the context can build ours.
        uiProgram = new GlProgram(gl, ShaderSource.uiVertex, ShaderSource.uiFragment, "");
        createDynamicBuffers();
        Texture.destroyed += onTextureDestroyed;
        // Only a renderer that could be made measures the scene's text.
        TextLayout.metrics = fonts;
    }

    public string rendererName => gl.GetStringS(StringName.Renderer) ?? "";

    public bool supportsInstancing => true;

    /// <summary>
    /// The program of a kind, made on its first draw: compiling every kind up front would cost the start
    /// far more than any first screen draws. Null, with one log line, when this GL cannot build it.
    /// </summary>
    private GlProgram? programFor(string defines)
    {
        if (!programs.TryGetValue(defines, out GlProgram? p))
        {
            try
            {
                p = new GlProgram(gl, ShaderSource.vertex, ShaderSource.fragment, defines);
            }
            catch (InvalidOperationException e)
            {
                Log.line("ERROR: " + e.Message);
            }
            programs[defines] = p;
        }
        return p;
    }

    private GlProgram? programFor(ShaderKind kind, bool instanced) => programFor(defines(kind) + (instanced ? "#define INSTANCED\n" : ""));

    private static string defines(ShaderKind kind) => "#define MATERIAL_COLOR " + colorName(kind) + "\n" + kind switch
    {
        ShaderKind.solidLit => "#define SOLID\n",
        ShaderKind.lineOrtho => "#define LINE\n",
        ShaderKind.linePersp => "#define LINE\n#define PERSPECTIVE\n",
        ShaderKind.markerOrtho => "#define MARKER\n",
        ShaderKind.markerPersp => "#define MARKER\n#define PERSPECTIVE\n",
        ShaderKind.tubeOrtho => "#define TUBE\n",
        ShaderKind.tubePersp => "#define TUBE\n#define PERSPECTIVE\n",
        ShaderKind.iconTube => "#define ICONTUBE\n",
        ShaderKind.wire => "#define WIRE\n",
        ShaderKind.picture => "#define PICTURE\n",
        ShaderKind.box => "#define BOX\n",
        _ => "",
    };

    /// <summary>The colour value a kind draws with, which an instanced draw may give per instance.</summary>
    private static string colorName(ShaderKind kind) => kind switch
    {
        ShaderKind.lineOrtho or ShaderKind.linePersp or ShaderKind.markerOrtho or ShaderKind.markerPersp => "_Color0",
        ShaderKind.tubeOrtho or ShaderKind.tubePersp or ShaderKind.iconTube => "_Color0",
        ShaderKind.wire => "_mycolor",
        ShaderKind.picture => "_ColorM",
        _ => "_Color",
    };

    /// <summary>One whole frame into the default framebuffer of the given pixel size.</summary>
    public void drawFrame(int width, int height)
    {
        screenWidth = width;
        screenHeight = height;
        releaseDestroyed();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.Disable(EnableCap.ScissorTest);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.ClearColor(0f, 0f, 0f, 1f);
        gl.DepthMask(true);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        foreach (Camera camera in Camera.drawOrder())
        {
            renderCamera(camera);
        }
        drawUi();
    }

    public void renderCamera(Camera camera)
    {
        releaseDestroyedTextures();
        int targetW = screenWidth;
        int targetH = screenHeight;
        if (camera.targetTexture != null)
        {
            GlTarget target = targetFor(camera.targetTexture);
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, target.fbo);
            targetW = camera.targetTexture.width;
            targetH = camera.targetTexture.height;
        }
        else
        {
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        }
        Rect r = camera.pixelRect;
        int x = (int)MathF.Round(r.x), y = (int)MathF.Round(r.y);
        int w = Math.Max(1, (int)MathF.Round(r.width)), h = Math.Max(1, (int)MathF.Round(r.height));
        gl.Viewport(x, y, (uint)w, (uint)h);
        gl.Enable(EnableCap.ScissorTest);
        gl.Scissor(x, y, (uint)w, (uint)h);
        gl.DepthMask(true);
        if (camera.clearFlags == CameraClear.color)
        {
            Color bg = camera.backgroundColor;
            gl.ClearColor(bg.r, bg.g, bg.b, bg.a);
            gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        }
        else if (camera.clearFlags == CameraClear.depth)
        {
            gl.Clear(ClearBufferMask.DepthBufferBit);
        }
        DrawList.collect(camera, items);
        var frame = new CameraFrame(camera);
        for (int i = 0; i < items.Count;)
        {
            DrawItem item = items[i];
            if (item.text != null)
            {
                i = drawTexts(items, i, frame);
                continue;
            }
            if (item.instanced != null)
            {
                drawInstanced(item, frame);
            }
            else
            {
                drawMesh(item, frame);
            }
            i++;
        }
        gl.Disable(EnableCap.ScissorTest);
        if (camera.targetTexture != null)
        {
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
            gl.Viewport(0, 0, (uint)targetW, (uint)targetH);
        }
    }

    /// <summary>What every draw of one camera shares: its matrices, position and the live lights.</summary>
    private sealed class CameraFrame
    {
        public readonly Matrix4x4 view;
        public readonly Matrix4x4 projection;
        public readonly Vector3 position;
        public readonly Vector3[] lightDirections;
        public readonly Vector3[] lightColors;

        public CameraFrame(Camera camera)
        {
            view = camera.worldToCameraMatrix;
            projection = camera.projectionMatrix;
            position = camera.sceneObject.position;
            List<Light> lights = Scene.findComponents<Light>().Take(2).ToList();
            lightDirections = lights.Select(l => l.direction.normalized).ToArray();
            lightColors = lights.Select(l => new Vector3(l.color.r, l.color.g, l.color.b) * l.intensity).ToArray();
        }
    }

    // Lines and markers are widened on screen, which decides their winding, not the mesh.
    private static bool drawnWhateverWinding(ShaderKind kind) =>
        kind is ShaderKind.lineOrtho or ShaderKind.linePersp or ShaderKind.markerOrtho or ShaderKind.markerPersp;

    private void applyState(Material m, bool mirrored)
    {
        if (m.cull == CullSide.off || drawnWhateverWinding(m.shader))
        {
            gl.Disable(EnableCap.CullFace);
        }
        else
        {
            gl.Enable(EnableCap.CullFace);
            gl.CullFace(m.cull == CullSide.back ? TriangleFace.Back : TriangleFace.Front);
        }
        // The system's front faces are clockwise on screen; a mirroring placement reverses that.
        gl.FrontFace(mirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
        if (m.blend == BlendMode.opaque)
        {
            gl.Disable(EnableCap.Blend);
        }
        else
        {
            gl.Enable(EnableCap.Blend);
            gl.BlendFunc(BlendingFactor.SrcAlpha, m.blend == BlendMode.alpha ? BlendingFactor.OneMinusSrcAlpha : BlendingFactor.One);
        }
        if (m.depthTest)
        {
            gl.Enable(EnableCap.DepthTest);
            gl.DepthFunc(DepthFunction.Lequal);
        }
        else
        {
            gl.Disable(EnableCap.DepthTest);
        }
        gl.DepthMask(m.depthWrite);
        if (m.depthOffset != 0f)
        {
            gl.Enable(EnableCap.PolygonOffsetFill);
            gl.PolygonOffset(-m.depthOffset, -m.depthOffset);
        }
        else
        {
            gl.Disable(EnableCap.PolygonOffsetFill);
        }
    }

    private static readonly string[] floatNames = ["_width", "_height", "_border", "_clipPlane", "_Metallic", "_Glossiness"];
    private static readonly string[] vectorNames = ["_Color", "_Color0", "_mycolor", "_ColorM", "_ColorC", "_p0", "_p1", "_p2", "_p3", "_camPos", "_camX", "_camY", "_camZ"];

    private void use(GlProgram p, Material m, Matrix4x4 model, CameraFrame frame)
    {
        gl.UseProgram(p.handle);
        p.set("uModel", model);
        p.setNormalMatrix("uNormalMatrix", model);
        p.set("uView", frame.view);
        p.set("uProj", frame.projection);
        p.set("uCameraPos", frame.position);
        p.set("uTint", new Vector4(1f, 1f, 1f, 1f));
        foreach (string n in floatNames)
        {
            p.set(n, m.getFloat(n));
        }
        foreach (string n in vectorNames)
        {
            p.set(n, valueOf(m, n));
        }
        p.set("uUseColor0", m.hasVector("_Color0") ? 1 : 0);
        p.set("uSpecular", m.isKeywordEnabled("_SPECULARHIGHLIGHTS_OFF") ? 0 : 1);
        p.set("uFrame", m.isKeywordEnabled("FRAME") ? 1 : 0);
        p.set("uLightCount", frame.lightDirections.Length);
        p.set("uLightDir", frame.lightDirections);
        p.set("uLightColor", frame.lightColors);
        Texture? tex = m.mainTexture;
        bool hasTexture = tex != null && !tex.isDestroyed;
        p.set("uHasTexture", hasTexture ? 1 : 0);
        p.set("_MainTex", 0);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, hasTexture ? textureFor(tex!) : noTexture);
    }

    /// <summary>
    /// What stays bound where a draw samples no texture: the glyph atlas, always a whole texture. With the
    /// unit empty, Mesa's software rasterizer takes about twice as long to compile its first variant of a
    /// program, which every start pays in its first frame.
    /// </summary>
    private uint noTexture => atlas.texture;

    private static Vector4 valueOf(Material m, string name) => m.hasVector(name) ? m.getVector(name) : defaultVector(name);

    private static Vector4 defaultVector(string name) => name is "_ColorM" or "_mycolor" ? new Vector4(1f, 1f, 1f, 1f) : Vector4.zero;

    /// <summary>Index count from which a draw first hands the queued work to the rasterizer.</summary>
    private const int largeDraw = 3 * 20_000;

    // Mesa's software renderer sets up a draw's triangles on this thread alone and fills pixels on its
    // other threads only once work is flushed; handing over what is queued before a large draw lets
    // those threads fill it while the large one is set up, instead of both waiting for the frame's end.
    private void beforeDraw(long indexes)
    {
        if (indexes >= largeDraw)
        {
            gl.Flush();
        }
    }

    private unsafe void drawMesh(DrawItem item, CameraFrame frame)
    {
        GlProgram? p = programFor(item.material!.shader, false);
        if (p == null)
        {
            return;
        }
        GlMesh gm = meshFor(item.mesh!);
        applyState(item.material!, item.mirrored);
        use(p, item.material!, item.world, frame);
        gl.BindVertexArray(gm.vao);
        gm.setMissingAttributes(gl);
        (int offset, int count) = gm.range(item.subMesh);
        beforeDraw(count);
        gl.DrawElements(PrimitiveType.Triangles, (uint)count, gm.indexType, (void*)offset);
    }

    private unsafe void drawInstanced(DrawItem item, CameraFrame frame)
    {
        InstancedDraw d = item.instanced!;
        GlProgram? p = programFor(d.material.shader, true);
        if (p == null)
        {
            return;
        }
        GlMesh gm = meshFor(d.mesh);
        applyState(d.material, item.mirrored);
        use(p, d.material, Matrix4x4.identity, frame);
        string color = colorName(d.material.shader);
        if (color == "_Color0" && d.values != null && d.values.vectorArrays.ContainsKey(color))
        {
            // Per-instance line and marker colours replace the vertex colours, as a material's "_Color0" does.
            p.set("uUseColor0", 1);
        }
        gm.uploadInstances(gl, d, color, n => valueOf(d.material, n));
        gl.BindVertexArray(gm.instancedVao);
        gm.setMissingAttributes(gl);
        (int offset, int count) = gm.range(d.subMesh);
        beforeDraw((long)count * d.count);
        gl.DrawElementsInstanced(PrimitiveType.Triangles, (uint)count, gm.indexType, (void*)offset, (uint)d.count);
    }

    public void finish() => gl.Finish();

    /// <summary>The default framebuffer's pixels as a picture, rows from the top.</summary>
    public unsafe Texture readScreen(int width, int height)
    {
        byte[] raw = new byte[width * height * 4];
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* p = raw)
        {
            gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        }
        return flipRows(raw, width, height);
    }

    public unsafe bool readPixels(RenderTexture texture)
    {
        GlTarget target = targetFor(texture);
        byte[] raw = new byte[texture.width * texture.height * 4];
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, target.fbo);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* p = raw)
        {
            gl.ReadPixels(0, 0, (uint)texture.width, (uint)texture.height, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        }
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        Texture flipped = flipRows(raw, texture.width, texture.height);
        Array.Copy(flipped.pixels, texture.pixels, raw.Length);
        return true;
    }

    private static Texture flipRows(byte[] raw, int width, int height)
    {
        var t = new Texture(width, height);
        int row = width * 4;
        for (int y = 0; y < height; y++)
        {
            Array.Copy(raw, (height - 1 - y) * row, t.pixels, y * row, row);
        }
        return t;
    }

    public void Dispose()
    {
        Texture.destroyed -= onTextureDestroyed;
        foreach (GlProgram? p in programs.Values)
        {
            p?.Dispose();
        }
        uiProgram.Dispose();
        atlas.Dispose();
        fonts.Dispose();
        releaseAll();
    }
}
