using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Texture = Tessary.Platform.Texture;
using Tessary.Desktop.Text;

namespace Tessary.Desktop.Gl;

/// <summary>Glyph quads for 3D texts (a run of them in one draw) and the screen-space UI pass, streamed through two small dynamic buffers.</summary>
internal sealed partial class GlRenderer
{
    /// <summary>Raster size of glyphs for 3D text, which is scaled to any size.</summary>
    private const int worldGlyphSize = 64;

    private uint textVao;
    private uint textBuffer;
    private uint uiVao;
    private uint uiBuffer;
    private readonly List<float> scratch = new();

    private unsafe void createDynamicBuffers()
    {
        textVao = gl.GenVertexArray();
        textBuffer = gl.GenBuffer();
        gl.BindVertexArray(textVao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, textBuffer);
        uint stride = worldTextFloats * sizeof(float);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 2, VertexAttribPointerType.Float, false, stride, (void*)(3 * sizeof(float)));
        gl.EnableVertexAttribArray(3);
        gl.VertexAttribPointer(3, 4, VertexAttribPointerType.Float, false, stride, (void*)(5 * sizeof(float)));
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

    /// <summary>
    /// Appends the two triangles of a glyph at a pen position (y up) scaled from its raster size to em: in
    /// screen pixels for the UI, or placed by a 3D text's world matrix and in its colour.
    /// </summary>
    private void glyphQuad(GlyphAtlas.Glyph g, Vector2 pen, float em, Matrix4x4? world = null, Color color = default)
    {
        float k = em / g.rasterSize;
        float x0 = pen.x + g.left * k, x1 = x0 + g.width * k;
        float y1 = pen.y + g.top * k, y0 = y1 - g.height * k;
        corner(x0, y0, g.u0, g.v1, world, color);
        corner(x1, y1, g.u1, g.v0, world, color);
        corner(x1, y0, g.u1, g.v1, world, color);
        corner(x0, y0, g.u0, g.v1, world, color);
        corner(x0, y1, g.u0, g.v0, world, color);
        corner(x1, y1, g.u1, g.v0, world, color);
    }

    /// <summary>A UI vertex (x, y, u, v), or a 3D text vertex (world position, u, v, colour).</summary>
    private void corner(float x, float y, float u, float v, Matrix4x4? world = null, Color color = default)
    {
        if (world is Matrix4x4 m)
        {
            Vector3 p = m.multiplyPoint3x4(new Vector3(x, y, 0f));
            scratch.Add(p.x);
            scratch.Add(p.y);
            scratch.Add(p.z);
            scratch.Add(u);
            scratch.Add(v);
            scratch.Add(color.r);
            scratch.Add(color.g);
            scratch.Add(color.b);
            scratch.Add(color.a);
            return;
        }
        scratch.Add(x);
        scratch.Add(y);
        scratch.Add(u);
        scratch.Add(v);
    }

    /// <summary>
    /// Draws the run of 3D texts that starts at the item, the consecutive texts of the draw list, in one
    /// draw: their glyphs placed in world space, each with its text's colour, in list order, so they blend
    /// as separate draws would. Returns the index after the run.
    /// </summary>
    private int drawTexts(List<DrawItem> list, int first, CameraFrame frame)
    {
        int end = first;
        while (end < list.Count && list[end].text != null)
        {
            end++;
        }
        GlProgram? textProgram = programFor("#define TEXT\n");
        if (textProgram == null)
        {
            return end;
        }
        scratch.Clear();
        for (int i = first; i < end; i++)
        {
            Text3d t = list[i].text!;
            Matrix4x4 world = list[i].world;
            Color c = t.color;
            foreach (GlyphPlacement g in t.layout.glyphs)
            {
                glyphQuad(atlas.get(g.character, t.fontStyle, worldGlyphSize), g.pen, t.emSize, world, c);
            }
        }
        if (scratch.Count == 0)
        {
            return end;
        }
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.Blend);
        gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.DepthMask(false);
        gl.Disable(EnableCap.PolygonOffsetFill);
        gl.UseProgram(textProgram.handle);
        textProgram.set("uModel", Matrix4x4.identity);
        textProgram.set("uView", frame.view);
        textProgram.set("uProj", frame.projection);
        textProgram.set("uTint", new Vector4(1f, 1f, 1f, 1f));
        textProgram.set("_MainTex", 0);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, atlas.texture);
        gl.BindVertexArray(textVao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, textBuffer);
        gl.BufferData<float>(BufferTargetARB.ArrayBuffer, CollectionsMarshal.AsSpan(scratch), BufferUsageARB.StreamDraw);
        gl.DrawArrays(PrimitiveType.Triangles, 0, (uint)(scratch.Count / worldTextFloats));
        return end;
    }

    /// <summary>Floats of one 3D text vertex: world position, uv, colour.</summary>
    private const int worldTextFloats = 9;

    /// <summary>
    /// Cuts drawing to the pixels whose centres lie in the rectangle, the pixels the rasterizer fills for
    /// a quad of that rectangle, so clipped text never shows a pixel past the panel it is clipped to.
    /// </summary>
    private void scissor(Rect c)
    {
        int x0 = (int)MathF.Floor(c.x + 0.5f), y0 = (int)MathF.Floor(c.y + 0.5f);
        int x1 = (int)MathF.Floor(c.xMax + 0.5f), y1 = (int)MathF.Floor(c.yMax + 0.5f);
        gl.Scissor(x0, y0, (uint)Math.Max(0, x1 - x0), (uint)Math.Max(0, y1 - y0));
    }

    private void drawUi()
    {
        UiDrawList.collect(uiItems);
        if (uiItems.Count == 0)
        {
            return;
        }
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.Viewport(0, 0, (uint)screenWidth, (uint)screenHeight);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.Blend);
        gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha);
        gl.Enable(EnableCap.ScissorTest);
        gl.UseProgram(uiProgram.handle);
        uiProgram.set("uScreen", new Vector2(screenWidth, screenHeight));
        uiProgram.set("uTexture", 0);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindVertexArray(uiVao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, uiBuffer);
        foreach (UiDrawItem item in uiItems)
        {
            scissor(item.clip);
            scratch.Clear();
            int mode;
            if (item.text != null)
            {
                UiText text = item.text;
                foreach (GlyphPlacement g in text.layout.glyphs)
                {
                    glyphQuad(atlas.get(g.character, text.fontStyle, text.fontSize), item.textOrigin + g.pen, text.fontSize);
                }
                gl.BindTexture(TextureTarget.Texture2D, atlas.texture);
                mode = 2;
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
                mode = item.texture != null ? 1 : 0;
                gl.BindTexture(TextureTarget.Texture2D, item.texture != null ? textureFor(item.texture) : noTexture);
            }
            if (scratch.Count == 0)
            {
                continue;
            }
            uiProgram.set("uMode", mode);
            uiProgram.set("uColor", (Vector4)item.color);
            gl.BufferData<float>(BufferTargetARB.ArrayBuffer, CollectionsMarshal.AsSpan(scratch), BufferUsageARB.StreamDraw);
            gl.DrawArrays(PrimitiveType.Triangles, 0, (uint)(scratch.Count / 4));
        }
        gl.Disable(EnableCap.ScissorTest);
    }
}
