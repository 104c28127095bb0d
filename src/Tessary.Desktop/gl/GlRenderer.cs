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
    private readonly GlState state;
    private readonly SkiaFonts fonts;
    private readonly GlyphAtlas atlas;
    // Programs by their defines, each made the first time something draws with it; null for one this GL could not build.
    private readonly Dictionary<string, SceneProgram?> programs = new(StringComparer.Ordinal);
    // The UI pass's programs by kind: a flat colour, a tinted picture, glyphs.
    private readonly GlProgram[] uiPrograms;
    private readonly List<DrawItem> items = new();
    private readonly List<UiDrawItem> uiItems = new();
    private int screenWidth;
    private int screenHeight;

    /// <summary>The renderer of the current context, drawing text in the fonts, which it then owns.</summary>
    public GlRenderer(Func<string, nint> getProcAddress, SkiaFonts fonts)
    {
        gl = GL.GetApi(getProcAddress);
        state = new GlState(gl);
        this.fonts = fonts;
        atlas = new GlyphAtlas(gl, state, fonts);
        // Every frame draws the UI, so its programs are made now, which also shows the context can build ours.
        uiPrograms = [.. new[] { "", "#define PICTURE\n", "#define GLYPHS\n" }.Select(d => new GlProgram(gl, ShaderSource.uiVertex, ShaderSource.uiFragment, d))];
        createDynamicBuffers();
        Texture.destroyed += onTextureDestroyed;
        Mesh.destroyed += onMeshDestroyed;
        // Only a renderer that could be made measures the scene's text.
        TextLayout.metrics = fonts;
    }

    public string rendererName => gl.GetStringS(StringName.Renderer) ?? "";

    /// <summary>How many camera renders into a texture (node icons among them) this renderer has made.</summary>
    public long targetRenders { get; private set; }

    public bool supportsInstancing => true;

    /// <summary>
    /// The program of a kind, made on its first draw: compiling every kind up front would cost the start
    /// far more than any first screen draws. Null, with one log line, when this GL cannot build it.
    /// </summary>
    private SceneProgram? programFor(string defines)
    {
        if (!programs.TryGetValue(defines, out SceneProgram? p))
        {
            try
            {
                p = new SceneProgram(new GlProgram(gl, ShaderSource.vertex, ShaderSource.fragment, defines), state);
            }
            catch (InvalidOperationException e)
            {
                Log.line("ERROR: " + e.Message);
            }
            programs[defines] = p;
        }
        return p;
    }

    private SceneProgram? programFor(ShaderKind kind, bool instanced) => programFor(defines(kind) + (instanced ? "#define INSTANCED\n" : ""));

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
        beginFrameResources();
        state.bindFramebuffer(0);
        state.enable(EnableCap.ScissorTest, false);
        state.setViewport(0, 0, (uint)width, (uint)height);
        UiDrawList.collect(uiItems);
        // Under a panel that covers the whole screen opaquely (a menu's, the file selector's, the export
        // screen's) nothing shows: the screen needs no clear and no camera's picture. On a phone's screen a
        // clear costs Mesa's software rasterizer as much as the panel. Cameras into textures still render.
        bool covered = uiItems.Exists(coversScreen);
        if (!covered)
        {
            gl.ClearColor(0f, 0f, 0f, 1f);
            state.depthMask(true);
            gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        }
        foreach (Camera camera in Camera.drawOrder())
        {
            if (!covered || camera.targetTexture != null)
            {
                renderCamera(camera);
            }
        }
        drawUi();
    }

    /// <summary>Whether the UI item writes every pixel of the screen with its own colour, whatever lies under it.</summary>
    private bool coversScreen(UiDrawItem item) =>
        item.text == null && item.texture == null && item.color.a >= 1f && covers(item.rect) && covers(item.clip);

    private bool covers(Rect r) => r.x <= 0f && r.y <= 0f && r.xMax >= screenWidth && r.yMax >= screenHeight;

    public void renderCamera(Camera camera)
    {
        releaseDestroyed();
        // The pixel rectangle lies in the target's slot of its page, or on the screen.
        int x0 = 0, y0 = 0;
        if (camera.targetTexture != null)
        {
            targetRenders++;
            GlTarget target = targetFor(camera.targetTexture);
            state.bindFramebuffer(target.page.fbo);
            (x0, y0) = (target.x, target.y);
        }
        else
        {
            state.bindFramebuffer(0);
        }
        Rect r = camera.pixelRect;
        int x = x0 + (int)MathF.Round(r.x), y = y0 + (int)MathF.Round(r.y);
        int w = Math.Max(1, (int)MathF.Round(r.width)), h = Math.Max(1, (int)MathF.Round(r.height));
        state.setViewport(x, y, (uint)w, (uint)h);
        state.enable(EnableCap.ScissorTest, true);
        state.scissor(x, y, (uint)w, (uint)h);
        state.depthMask(true);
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
        frame.set(camera);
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
                i++;
                continue;
            }
            int end = alikeRun(items, i);
            if (end - i > 1)
            {
                drawAlike(items, i, end, frame);
            }
            else
            {
                drawMesh(item, frame);
            }
            i = end;
        }
        state.enable(EnableCap.ScissorTest, false);
    }

    private readonly CameraFrame frame = new();

    /// <summary>What every draw of one camera shares: its matrices, position and the live lights; each render is a new one.</summary>
    private sealed class CameraFrame
    {
        public int number;
        public Matrix4x4 view;
        public Matrix4x4 projection;
        public Vector3 position;
        public int lightCount;
        public readonly Vector3[] lightDirections = new Vector3[2];
        public readonly Vector3[] lightColors = new Vector3[2];
        private readonly List<Light> lights = new();

        public void set(Camera camera)
        {
            number++;
            view = camera.worldToCameraMatrix;
            projection = camera.projectionMatrix;
            position = camera.sceneObject.position;
            lightCount = 0;
            Scene.findComponents(lights);
            foreach (Light l in lights)
            {
                if (lightCount == 2)
                {
                    break;
                }
                lightDirections[lightCount] = l.direction.normalized;
                lightColors[lightCount] = new Vector3(l.color.r, l.color.g, l.color.b) * l.intensity;
                lightCount++;
            }
        }
    }

    /// <summary>
    /// A scene program with its uniforms looked up once, and the camera render whose values it holds: the
    /// camera's values are sent to a program once a render, and a material's as they change.
    /// </summary>
    private sealed class SceneProgram
    {
        public readonly GlProgram program;
        public readonly GlProgram.Uniform model, normalMatrix, view, projection, cameraPos, useColor0, specular, frameKeyword;
        public readonly GlProgram.Uniform lightCount, lightDir, lightColor, hasTexture, texturePlace, textureRange;
        public readonly GlProgram.Uniform[] floats, vectors;
        public int cameraFrame = -1;

        public SceneProgram(GlProgram p, GlState state)
        {
            program = p;
            model = p.uniform("uModel");
            normalMatrix = p.uniform("uNormalMatrix");
            view = p.uniform("uView");
            projection = p.uniform("uProj");
            cameraPos = p.uniform("uCameraPos");
            useColor0 = p.uniform("uUseColor0");
            specular = p.uniform("uSpecular");
            frameKeyword = p.uniform("uFrame");
            lightCount = p.uniform("uLightCount");
            lightDir = p.uniform("uLightDir");
            lightColor = p.uniform("uLightColor");
            hasTexture = p.uniform("uHasTexture");
            texturePlace = p.uniform("uTexturePlace");
            textureRange = p.uniform("uTextureRange");
            floats = floatNames.Select(p.uniform).ToArray();
            vectors = vectorNames.Select(p.uniform).ToArray();
            // Every draw samples unit 0 and is tinted white.
            state.useProgram(p.handle);
            p.set("_MainTex", 0);
            p.set("uTint", new Vector4(1f, 1f, 1f, 1f));
        }

        public uint handle => program.handle;
    }

    // Lines and markers are widened on screen, which decides their winding, not the mesh.
    private static bool drawnWhateverWinding(ShaderKind kind) =>
        kind is ShaderKind.lineOrtho or ShaderKind.linePersp or ShaderKind.markerOrtho or ShaderKind.markerPersp;

    private void applyState(Material m, bool mirrored)
    {
        bool cull = m.cull != CullSide.off && !drawnWhateverWinding(m.shader);
        state.enable(EnableCap.CullFace, cull);
        if (cull)
        {
            state.cullFace(m.cull == CullSide.back ? TriangleFace.Back : TriangleFace.Front);
        }
        // The system's front faces are clockwise on screen; a mirroring placement reverses that.
        state.frontFace(mirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
        state.enable(EnableCap.Blend, m.blend != BlendMode.opaque);
        if (m.blend != BlendMode.opaque)
        {
            state.blendFunc(BlendingFactor.SrcAlpha, m.blend == BlendMode.alpha ? BlendingFactor.OneMinusSrcAlpha : BlendingFactor.One);
        }
        state.enable(EnableCap.DepthTest, m.depthTest);
        if (m.depthTest)
        {
            state.depthFunc(DepthFunction.Lequal);
        }
        state.depthMask(m.depthWrite);
        state.enable(EnableCap.PolygonOffsetFill, m.depthOffset != 0f);
        if (m.depthOffset != 0f)
        {
            state.polygonOffset(-m.depthOffset, -m.depthOffset);
        }
    }

    private static readonly string[] floatNames = ["_width", "_height", "_border", "_clipPlane", "_Metallic", "_Glossiness"];
    private static readonly string[] vectorNames = ["_Color", "_Color0", "_mycolor", "_ColorM", "_ColorC", "_p0", "_p1", "_p2", "_p3", "_camPos", "_camX", "_camY", "_camZ"];

    private void use(SceneProgram sp, Material m, Matrix4x4 model, CameraFrame frame)
    {
        GlProgram p = sp.program;
        state.useProgram(p.handle);
        p.set(sp.model, model);
        p.setNormalMatrix(sp.normalMatrix, model);
        if (sp.cameraFrame != frame.number)
        {
            sp.cameraFrame = frame.number;
            p.set(sp.view, frame.view);
            p.set(sp.projection, frame.projection);
            p.set(sp.cameraPos, frame.position);
            p.set(sp.lightCount, frame.lightCount);
            p.set(sp.lightDir, frame.lightDirections.AsSpan(0, frame.lightCount));
            p.set(sp.lightColor, frame.lightColors.AsSpan(0, frame.lightCount));
        }
        for (int i = 0; i < floatNames.Length; i++)
        {
            if (sp.floats[i].location >= 0)
            {
                p.set(sp.floats[i], m.getFloat(floatNames[i]));
            }
        }
        for (int i = 0; i < vectorNames.Length; i++)
        {
            if (sp.vectors[i].location >= 0)
            {
                p.set(sp.vectors[i], valueOf(m, vectorNames[i]));
            }
        }
        p.set(sp.useColor0, m.hasVector("_Color0") ? 1 : 0);
        p.set(sp.specular, m.isKeywordEnabled("_SPECULARHIGHLIGHTS_OFF") ? 0 : 1);
        p.set(sp.frameKeyword, m.isKeywordEnabled("FRAME") ? 1 : 0);
        Texture? tex = m.mainTexture;
        bool hasTexture = tex != null && !tex.isDestroyed;
        p.set(sp.hasTexture, hasTexture ? 1 : 0);
        state.bindTexture(hasTexture ? textureFor(tex!) : noTexture);
        if (hasTexture)
        {
            (Vector4 place, Vector4 range) = samplingOf(tex);
            p.set(sp.texturePlace, place);
            p.set(sp.textureRange, range);
        }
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
        SceneProgram? p = programFor(item.material!.shader, false);
        if (p == null)
        {
            return;
        }
        GlMesh gm = meshFor(item.mesh!);
        applyState(item.material!, item.mirrored);
        use(p, item.material!, item.world, frame);
        state.bindVertexArray(gm.vao);
        gm.setMissingAttributes(state);
        (int offset, int count) = gm.range(item.subMesh);
        beforeDraw(count);
        gl.DrawElements(PrimitiveType.Triangles, (uint)count, gm.indexType, (void*)offset);
    }

    private unsafe void drawInstanced(DrawItem item, CameraFrame frame)
    {
        InstancedDraw d = item.instanced!;
        SceneProgram? p = programFor(d.material.shader, true);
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
            p.program.set(p.useColor0, 1);
        }
        ReadOnlySpan<(Vector4, Vector4)> texture = sampled(d.material.mainTexture) != 0 ? [samplingOf(d.material.mainTexture)] : [];
        gm.uploadInstances(gl, d.matrices.AsSpan(0, d.count), d.values, color, n => valueOf(d.material, n), curved(d.material.shader), texture);
        // Making the instanced vertex arrays binds them and leaves none bound.
        state.forgetVertexArray();
        state.bindVertexArray(gm.instancedVao);
        gm.setMissingAttributes(state);
        (int offset, int count) = gm.range(d.subMesh);
        beforeDraw((long)count * d.count);
        gl.DrawElementsInstanced(PrimitiveType.Triangles, (uint)count, gm.indexType, (void*)offset, (uint)d.count);
    }

    /// <summary>
    /// The end of the run of mesh draws from the one at start that draw one sub-mesh alike (<see
    /// cref="Material.drawsAlike"/>) from one texture, or from slots of one page: a network's icons, each
    /// with its own material and target, are drawn in one go, where a draw each costs a software
    /// rasterizer more than the pixels.
    /// </summary>
    private int alikeRun(List<DrawItem> list, int start)
    {
        DrawItem first = list[start];
        uint texture = sampled(first.material!.mainTexture);
        int end = start + 1;
        while (end < list.Count)
        {
            DrawItem next = list[end];
            if (next.text != null || next.instanced != null || next.mesh != first.mesh || next.subMesh != first.subMesh || next.mirrored != first.mirrored
                || !first.material.drawsAlike(next.material!) || sampled(next.material!.mainTexture) != texture)
            {
                break;
            }
            end++;
        }
        return end;
    }

    // The kinds whose vertices follow a Bezier curve from "_p0" … "_p3".
    private static bool curved(ShaderKind kind) => kind is ShaderKind.tubeOrtho or ShaderKind.tubePersp or ShaderKind.iconTube or ShaderKind.wire;

    // The texture a draw of that main texture binds; 0 for none.
    private uint sampled(Texture? texture) => texture == null || texture.isDestroyed ? 0 : textureFor(texture);

    private Matrix4x4[] alikeWorlds = [];
    private (Vector4, Vector4)[] alikeTextures = [];

    /// <summary>The draws from start to end, which draw alike, as one instanced draw, each with its own placement and slot of the texture.</summary>
    private unsafe void drawAlike(List<DrawItem> list, int start, int end, CameraFrame frame)
    {
        DrawItem first = list[start];
        Material m = first.material!;
        SceneProgram? p = programFor(m.shader, true);
        if (p == null)
        {
            return;
        }
        int n = end - start;
        if (alikeWorlds.Length < n)
        {
            alikeWorlds = new Matrix4x4[n];
            alikeTextures = new (Vector4, Vector4)[n];
        }
        for (int i = 0; i < n; i++)
        {
            alikeWorlds[i] = list[start + i].world;
            alikeTextures[i] = samplingOf(list[start + i].material!.mainTexture);
        }
        GlMesh gm = meshFor(first.mesh!);
        applyState(m, first.mirrored);
        use(p, m, Matrix4x4.identity, frame);
        gm.uploadInstances(gl, alikeWorlds.AsSpan(0, n), null, colorName(m.shader), name => valueOf(m, name), curved(m.shader), sampled(m.mainTexture) != 0 ? alikeTextures.AsSpan(0, n) : []);
        // Making the instanced vertex arrays binds them and leaves none bound.
        state.forgetVertexArray();
        state.bindVertexArray(gm.instancedVao);
        gm.setMissingAttributes(state);
        (int offset, int count) = gm.range(first.subMesh);
        beforeDraw((long)count * n);
        gl.DrawElementsInstanced(PrimitiveType.Triangles, (uint)count, gm.indexType, (void*)offset, (uint)n);
    }

    public void finish() => gl.Finish();

    /// <summary>The default framebuffer's pixels as a picture, rows from the top.</summary>
    public unsafe Texture readScreen(int width, int height)
    {
        byte[] raw = new byte[width * height * 4];
        state.bindFramebuffer(0);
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
        state.bindFramebuffer(target.page.fbo);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* p = raw)
        {
            gl.ReadPixels(target.x, target.y, (uint)texture.width, (uint)texture.height, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        }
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
        Mesh.destroyed -= onMeshDestroyed;
        foreach (SceneProgram? p in programs.Values)
        {
            p?.program.Dispose();
        }
        foreach (GlProgram p in uiPrograms)
        {
            p.Dispose();
        }
        atlas.Dispose();
        fonts.Dispose();
        releaseAll();
    }
}
