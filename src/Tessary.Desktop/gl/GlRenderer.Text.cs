using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Texture = Tessary.Platform.Texture;
using Tessary.Desktop.Text;

namespace Tessary.Desktop.Gl;

/// <summary>Glyph quads for 3D texts (a run of them in few draws) and the screen-space UI pass, streamed through two dynamic buffers.</summary>
internal sealed partial class GlRenderer
{
    /// <summary>Raster size of glyphs for 3D text, which is scaled to any size.</summary>
    private const int worldGlyphSize = 64;

    private uint textVao;
    private uint textBuffer;
    private uint textIndexes;
    private uint uiVao;
    private uint uiBuffer;
    private readonly List<float> scratch = new();

    /// <summary>A 3D text's vertex: world position, atlas coordinates and the text's colour, a byte a channel.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct TextVertex
    {
        public Vector3 position;
        public float u;
        public float v;
        public uint color;
    }

    private TextVertex[] textVertices = new TextVertex[4 * 256];

    /// <summary>Glyphs of one draw of text at most: their four corners each take 16-bit indexes, from a base vertex per draw.</summary>
    private const int glyphsPerDraw = 65536 / 4;

    private unsafe void createDynamicBuffers()
    {
        textVao = gl.GenVertexArray();
        textBuffer = gl.GenBuffer();
        textIndexes = gl.GenBuffer();
        gl.BindVertexArray(textVao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, textBuffer);
        uint stride = (uint)sizeof(TextVertex);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 2, VertexAttribPointerType.Float, false, stride, (void*)(3 * sizeof(float)));
        gl.EnableVertexAttribArray(3);
        gl.VertexAttribPointer(3, 4, VertexAttribPointerType.UnsignedByte, true, stride, (void*)(5 * sizeof(float)));
        // Every glyph is the quad of its four corners (lower left, upper right, lower right, upper left):
        // two triangles, the same indexes from each base.
        var quads = new ushort[6 * glyphsPerDraw];
        for (int q = 0; q < glyphsPerDraw; q++)
        {
            ushort k = (ushort)(4 * q);
            ReadOnlySpan<ushort> two = [k, (ushort)(k + 1), (ushort)(k + 2), k, (ushort)(k + 3), (ushort)(k + 1)];
            two.CopyTo(quads.AsSpan(6 * q, 6));
        }
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, textIndexes);
        gl.BufferData<ushort>(BufferTargetARB.ElementArrayBuffer, quads, BufferUsageARB.StaticDraw);
        uiVao = gl.GenVertexArray();
        uiBuffer = gl.GenBuffer();
        gl.BindVertexArray(uiVao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, uiBuffer);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, 4 * sizeof(float), (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 2, VertexAttribPointerType.Float, false, 4 * sizeof(float), (void*)(2 * sizeof(float)));
        gl.BindVertexArray(0);
    }

    /// <summary>Appends the two triangles of a UI glyph at a pen position (y up) in screen pixels, scaled from its raster size to em.</summary>
    private void glyphQuad(GlyphAtlas.Glyph g, Vector2 pen, float em)
    {
        float k = em / g.rasterSize;
        float x0 = pen.x + g.left * k, x1 = x0 + g.width * k;
        float y1 = pen.y + g.top * k, y0 = y1 - g.height * k;
        corner(x0, y0, g.u0, g.v1);
        corner(x1, y1, g.u1, g.v0);
        corner(x1, y0, g.u1, g.v1);
        corner(x0, y0, g.u0, g.v1);
        corner(x0, y1, g.u0, g.v0);
        corner(x1, y1, g.u1, g.v0);
    }

    /// <summary>A UI vertex (x, y, u, v).</summary>
    private void corner(float x, float y, float u, float v)
    {
        scratch.Add(x);
        scratch.Add(y);
        scratch.Add(u);
        scratch.Add(v);
    }

    /// <summary>
    /// Draws the run of 3D texts that starts at the item, the consecutive texts of the draw list, in few
    /// draws: their glyphs placed in world space, each with its text's colour, in list order, so they blend
    /// as separate draws would. The glyphs go a draw's worth at a time, so a network's thousands of labels
    /// need no copy of all their corners at once. Returns the index after the run.
    /// </summary>
    private unsafe int drawTexts(List<DrawItem> list, int first, CameraFrame frame)
    {
        int end = first;
        while (end < list.Count && list[end].text != null)
        {
            end++;
        }
        SceneProgram? textProgram = programFor("#define TEXT\n");
        if (textProgram == null)
        {
            return end;
        }
        bool set = false;
        for (int from = first; from < end;)
        {
            // Taking a glyph may fill the atlas, which then starts afresh and moves the glyphs taken before:
            // the part is gathered once more from the fresh atlas. A part whose glyphs alone overfill it
            // stays as gathered the second time.
            int generation, glyphs, to, passes = 0;
            do
            {
                generation = atlas.generation;
                glyphs = 0;
                for (to = from; to < end && glyphs < glyphsPerDraw; to++)
                {
                    glyphs = placeGlyphs(list[to].text!, list[to].world, glyphs);
                }
            }
            while (generation != atlas.generation && ++passes < 2);
            from = to;
            if (glyphs == 0)
            {
                continue;
            }
            if (!set)
            {
                set = true;
                useTextProgram(textProgram, frame);
            }
            gl.BufferData<TextVertex>(BufferTargetARB.ArrayBuffer, textVertices.AsSpan(0, 4 * glyphs), BufferUsageARB.StreamDraw);
            for (int g = 0; g < glyphs; g += glyphsPerDraw)
            {
                int n = Math.Min(glyphsPerDraw, glyphs - g);
                gl.DrawElementsBaseVertex(PrimitiveType.Triangles, (uint)(6 * n), DrawElementsType.UnsignedShort, (void*)0, 4 * g);
            }
        }
        return end;
    }

    private void useTextProgram(SceneProgram text, CameraFrame frame)
    {
        state.enable(EnableCap.CullFace, false);
        state.enable(EnableCap.Blend, true);
        state.blendFunc(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha);
        state.enable(EnableCap.DepthTest, true);
        state.depthFunc(DepthFunction.Lequal);
        state.depthMask(false);
        state.enable(EnableCap.PolygonOffsetFill, false);
        GlProgram p = text.program;
        state.useProgram(p.handle);
        p.set(text.model, Matrix4x4.identity);
        p.set(text.view, frame.view);
        p.set(text.projection, frame.projection);
        state.bindTexture(atlas.texture);
        state.bindVertexArray(textVao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, textBuffer);
    }

    /// <summary>The text's glyph corners into the vertices from glyph number at; the glyph count after them.</summary>
    private int placeGlyphs(Text3d t, Matrix4x4 world, int at)
    {
        List<GlyphPlacement> placed = t.layout.glyphs;
        if (textVertices.Length < 4 * (at + placed.Count))
        {
            Array.Resize(ref textVertices, Math.Max(2 * textVertices.Length, 4 * (at + placed.Count)));
        }
        Color32 c = t.color;
        uint color = c.r | (uint)c.g << 8 | (uint)c.b << 16 | (uint)c.a << 24;
        float em = t.emSize;
        foreach (GlyphPlacement gp in placed)
        {
            GlyphAtlas.Glyph g = atlas.get(gp.character, t.fontStyle, worldGlyphSize);
            float k = em / g.rasterSize;
            float x0 = gp.pen.x + g.left * k, x1 = x0 + g.width * k;
            float y1 = gp.pen.y + g.top * k, y0 = y1 - g.height * k;
            Span<TextVertex> q = textVertices.AsSpan(4 * at, 4);
            q[0] = new TextVertex { position = world.multiplyPoint3x4(new Vector3(x0, y0, 0f)), u = g.u0, v = g.v1, color = color };
            q[1] = new TextVertex { position = world.multiplyPoint3x4(new Vector3(x1, y1, 0f)), u = g.u1, v = g.v0, color = color };
            q[2] = new TextVertex { position = world.multiplyPoint3x4(new Vector3(x1, y0, 0f)), u = g.u1, v = g.v1, color = color };
            q[3] = new TextVertex { position = world.multiplyPoint3x4(new Vector3(x0, y1, 0f)), u = g.u0, v = g.v0, color = color };
            at++;
        }
        return at;
    }

    /// <summary>
    /// Cuts drawing to the pixels whose centres lie in the rectangle, the pixels the rasterizer fills for
    /// a quad of that rectangle, so clipped text never shows a pixel past the panel it is clipped to.
    /// </summary>
    private void scissor(Rect c)
    {
        int x0 = (int)MathF.Floor(c.x + 0.5f), y0 = (int)MathF.Floor(c.y + 0.5f);
        int x1 = (int)MathF.Floor(c.xMax + 0.5f), y1 = (int)MathF.Floor(c.yMax + 0.5f);
        state.scissor(x0, y0, (uint)Math.Max(0, x1 - x0), (uint)Math.Max(0, y1 - y0));
    }

    // The UI items' kinds, which index the UI programs.
    private const int uiFlat = 0, uiPicture = 1, uiGlyphs = 2;

    /// <summary>The UI items the frame collected, over everything the cameras drew.</summary>
    private void drawUi()
    {
        if (uiItems.Count == 0)
        {
            return;
        }
        state.bindFramebuffer(0);
        state.setViewport(0, 0, (uint)screenWidth, (uint)screenHeight);
        state.enable(EnableCap.DepthTest, false);
        state.enable(EnableCap.CullFace, false);
        state.blendFunc(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha);
        state.enable(EnableCap.ScissorTest, true);
        foreach (GlProgram p in uiPrograms)
        {
            state.useProgram(p.handle);
            p.set("uScreen", new Vector2(screenWidth, screenHeight));
            p.set("uTexture", 0);
        }
        state.bindVertexArray(uiVao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, uiBuffer);
        foreach (UiDrawItem item in uiItems)
        {
            // Blended at no opacity, an item leaves every pixel as it was: a window's clear frame over the
            // 3D view is one, and would cost the rasterizer a pass over the whole view for nothing.
            if (item.color.a <= 0f)
            {
                continue;
            }
            scissor(item.clip);
            scratch.Clear();
            int kind;
            if (item.text != null)
            {
                UiText text = item.text;
                foreach (GlyphPlacement g in text.layout.glyphs)
                {
                    glyphQuad(atlas.get(g.character, text.fontStyle, text.fontSize), item.textOrigin + g.pen, text.fontSize);
                }
                kind = uiGlyphs;
            }
            else
            {
                Rect r = item.rect;
                corner(r.x, r.y, 0f, 0f);
                corner(r.xMax, r.y, 1f, 0f);
                corner(r.xMax, r.yMax, 1f, 1f);
                corner(r.x, r.y, 0f, 0f);
                corner(r.xMax, r.yMax, 1f, 1f);
                corner(r.x, r.yMax, 0f, 1f);
                kind = item.texture != null ? uiPicture : uiFlat;
            }
            if (scratch.Count == 0)
            {
                continue;
            }
            GlProgram program = uiPrograms[kind];
            state.useProgram(program.handle);
            if (kind == uiGlyphs)
            {
                state.bindTexture(atlas.texture);
            }
            else if (kind == uiPicture)
            {
                state.bindTexture(textureFor(item.texture!));
                (Vector4 place, Vector4 range) = samplingOf(item.texture);
                program.set("uTexturePlace", place);
                program.set("uTextureRange", range);
            }
            // An opaque flat colour hides what it covers, blended or not; unblended, the rasterizer only writes it.
            state.enable(EnableCap.Blend, kind != uiFlat || item.color.a < 1f);
            program.set("uColor", (Vector4)item.color);
            gl.BufferData<float>(BufferTargetARB.ArrayBuffer, CollectionsMarshal.AsSpan(scratch), BufferUsageARB.StreamDraw);
            gl.DrawArrays(PrimitiveType.Triangles, 0, (uint)(scratch.Count / 4));
        }
        state.enable(EnableCap.ScissorTest, false);
    }
}
