namespace Tessary.IconGen;

/// <summary>The shapes several icons share, so the set reads as one family.</summary>
internal static class Motifs
{
    /// <summary>
    /// A cube seen from the front, above and right: front square at (x, y) of side s, back square
    /// shifted by d right and up. Corners 0-3 are the front (top-left clockwise), 4-7 the back.
    /// </summary>
    public readonly struct Cube
    {
        public readonly float[] px;
        public readonly float[] py;

        public Cube(float x, float y, float s, float d)
        {
            px = [x, x + s, x + s, x, x + d, x + s + d, x + s + d, x + d];
            py = [y, y, y + s, y + s, y - d, y - d, y + s - d, y + s - d];
        }

        public static Cube standard => new(6, 12, 15, 7);

        public void edge(Pen pen, int a, int b) => pen.line(px[a], py[a], px[b], py[b]);

        /// <summary>The nine edges seen from outside.</summary>
        public void draw(Pen pen)
        {
            foreach ((int a, int b) in visibleEdges)
            {
                edge(pen, a, b);
            }
        }

        public static readonly (int, int)[] visibleEdges = [(0, 1), (1, 2), (2, 3), (3, 0), (0, 4), (4, 5), (1, 5), (5, 6), (2, 6)];

        public void fillFace(Pen pen, params int[] corners)
        {
            var xy = new List<float>();
            foreach (int c in corners)
            {
                xy.Add(px[c]);
                xy.Add(py[c]);
            }
            pen.fillPolygon(xy.ToArray());
        }

        public static readonly int[] front = [0, 1, 2, 3];
        public static readonly int[] top = [0, 4, 5, 1];
        public static readonly int[] right = [1, 5, 6, 2];
    }

    /// <summary>A dimmed cube with one part of it in the accent colour drawn by the caller.</summary>
    public static Cube dimCube(Pen pen)
    {
        Cube c = Cube.standard;
        pen.with(Pen.dim, () => c.draw(pen), 2f);
        return c;
    }

    /// <summary>Point (i, j) of a flat patch of two by two quads seen from above and in front; i across, j into the picture.</summary>
    public static float patchX(int i, int j) => 4 + 8 * i + 4 * j;

    public static float patchY(int j) => 24 - 8 * j;

    /// <summary>The patch's edges, dimmed, and its points.</summary>
    public static void patch(Pen pen)
    {
        pen.with(Pen.dim, () =>
        {
            for (int k = 0; k < 3; k++)
            {
                pen.line(patchX(0, k), patchY(k), patchX(2, k), patchY(k));
                pen.line(patchX(k, 0), patchY(0), patchX(k, 2), patchY(2));
            }
        }, 2f);
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                pen.disc(patchX(i, j), patchY(j), 1.6f);
            }
        }
    }

    /// <summary>An arrow that points left along the top, turns down round the right and comes back: undo (redo mirrored).</summary>
    public static void turnBack(Pen pen, bool mirrored)
    {
        float m(float x) => mirrored ? 32 - x : x;
        pen.line(m(9), 10, m(18), 10);
        pen.arc(mirrored ? 14 : 18, 17.5f, 7.5f, mirrored ? 90 : -90, 180);
        pen.line(m(18), 25, m(11), 25);
        pen.head(m(4), 10, mirrored ? 1 : -1, 0, 6f);
    }

    /// <summary>A node box with an input socket on the left and an output socket on the right.</summary>
    public static void node(Pen pen, float x, float y, float w, float h)
    {
        pen.rect(x, y, w, h, 2f);
        pen.disc(x, y + h / 2, 1.8f);
        pen.disc(x + w, y + h / 2, 1.8f);
    }

    /// <summary>A spline from left to right with its two end handles marked.</summary>
    public static void spline(Pen pen, float x0, float y0, float x1, float y1)
    {
        float dx = (x1 - x0) * 0.6f;
        pen.curve(x0, y0, x0 + dx, y0 - 14, x1 - dx, y1 + 14, x1, y1);
        pen.disc(x0, y0, 2.2f);
        pen.disc(x1, y1, 2.2f);
    }

    public static void eye(Pen pen, float cx, float cy)
    {
        pen.curve(cx - 12, cy, cx - 6, cy - 9, cx + 6, cy - 9, cx + 12, cy);
        pen.curve(cx - 12, cy, cx - 6, cy + 9, cx + 6, cy + 9, cx + 12, cy);
        pen.disc(cx, cy, 3.5f);
    }

    /// <summary>Four corner brackets around a box: the view is framed to what lies inside.</summary>
    public static void frameCorners(Pen pen, float x, float y, float w, float h)
    {
        const float l = 5f;
        pen.polyline(x, y + l, x, y, x + l, y);
        pen.polyline(x + w - l, y, x + w, y, x + w, y + l);
        pen.polyline(x + w, y + h - l, x + w, y + h, x + w - l, y + h);
        pen.polyline(x + l, y + h, x, y + h, x, y + h - l);
    }

    /// <summary>A small round badge at the lower right holding a plus or a minus.</summary>
    public static void badge(Pen pen, bool plus)
    {
        pen.with(Pen.accent, () => pen.disc(24, 24, 7.5f));
        pen.with(new SkiaSharp.SKColor(40, 40, 40), () =>
        {
            pen.line(19.5f, 24, 28.5f, 24);
            if (plus)
            {
                pen.line(24, 19.5f, 24, 28.5f);
            }
        }, 3f);
    }

    /// <summary>A three by three grid of points; the mark decides which are filled.</summary>
    public static void points(Pen pen, Func<int, int, bool> filled)
    {
        for (int r = 0; r < 3; r++)
        {
            for (int c = 0; c < 3; c++)
            {
                float x = 8 + 8 * c, y = 8 + 8 * r;
                if (filled(r, c))
                {
                    pen.with(Pen.accent, () => pen.disc(x, y, 3f));
                }
                else
                {
                    pen.with(pen.color, () => pen.circle(x, y, 2.4f), 1.6f);
                }
            }
        }
    }

    /// <summary>A face on the ground (a parallelogram) and the same face lifted, joined at the corners.</summary>
    public static void extrusion(Pen pen, float lift)
    {
        float[] bx = [4, 20, 28, 12], by = [26, 26, 20, 20];
        pen.with(Pen.dim, () => pen.polygon(bx[0], by[0], bx[1], by[1], bx[2], by[2], bx[3], by[3]), 2f);
        pen.with(Pen.accent, () => pen.polygon(bx[0], by[0] - lift, bx[1], by[1] - lift, bx[2], by[2] - lift, bx[3], by[3] - lift));
        for (int i = 0; i < 4; i++)
        {
            pen.with(Pen.dim, () => pen.line(bx[i], by[i], bx[i], by[i] - lift), 1.5f);
        }
    }

    /// <summary>A sphere outline with a meridian and the equator.</summary>
    public static void wireSphere(Pen pen, float cx, float cy, float r)
    {
        pen.circle(cx, cy, r);
        pen.ellipse(cx, cy, r * 0.45f, r);
        pen.ellipse(cx, cy, r, r * 0.35f);
    }

    /// <summary>Three axes from one origin: x red, y green, z blue, turned by the angle (degrees).</summary>
    public static void axes(Pen pen, float ox, float oy, float angle)
    {
        float a = angle * MathF.PI / 180f;
        (float, float) turn(float x, float y) => (ox + x * MathF.Cos(a) - y * MathF.Sin(a), oy + x * MathF.Sin(a) + y * MathF.Cos(a));
        (float xx, float xy) = turn(16, 0);
        (float yx, float yy) = turn(0, -16);
        (float zx, float zy) = turn(-9, 9);
        pen.with(Pen.red, () => pen.arrow(ox, oy, xx, xy));
        pen.with(Pen.green, () => pen.arrow(ox, oy, yx, yy));
        pen.with(Pen.blue, () => pen.arrow(ox, oy, zx, zy));
    }

    /// <summary>A sheet of paper with its top-right corner folded.</summary>
    public static void document(Pen pen, float x, float y, float w, float h)
    {
        const float f = 6f;
        pen.polygon(x, y, x + w - f, y, x + w, y + f, x + w, y + h, x, y + h);
        pen.polyline(x + w - f, y, x + w - f, y + f, x + w, y + f);
    }

    public static void trash(Pen pen)
    {
        pen.line(7, 9, 25, 9);
        pen.polyline(13, 9, 13, 5.5f, 19, 5.5f, 19, 9);
        pen.polygon(9, 9, 23, 9, 21.5f, 28, 10.5f, 28);
        pen.line(13.5f, 13, 14, 24);
        pen.line(18.5f, 13, 18, 24);
    }

    /// <summary>A pencil with its tip at (x, y), lying up and to the right.</summary>
    public static void pencil(Pen pen, float x, float y, float length)
    {
        const float u = 0.7071f, h = 2.6f;
        float ax = x + u * 5 + u * h, ay = y - u * 5 + u * h;
        float dx = x + u * 5 - u * h, dy = y - u * 5 - u * h;
        float bx = x + u * length + u * h, by = y - u * length + u * h;
        float cx = x + u * length - u * h, cy = y - u * length - u * h;
        pen.polygon(x, y, ax, ay, bx, by, cx, cy, dx, dy);
        pen.line(ax, ay, dx, dy);
    }

    public static void magnifier(Pen pen, float cx, float cy, float r)
    {
        pen.circle(cx, cy, r);
        pen.with(pen.color, () => pen.line(cx + r * 0.72f, cy + r * 0.72f, cx + r * 1.6f, cy + r * 1.6f), 3.5f);
    }

    /// <summary>A ball in the material colours (a checker of accent and white), outlined: a material.</summary>
    public static void materialBall(Pen pen, float cx, float cy, float r)
    {
        float cell = r / 2;
        pen.clipCircle(cx, cy, r, () =>
        {
            for (int row = 0; row < 4; row++)
            {
                for (int col = 0; col < 4; col++)
                {
                    pen.with((row + col) % 2 == 0 ? Pen.accent : Pen.white, () => pen.fillRect(cx - r + cell * col, cy - r + cell * row, cell, cell));
                }
            }
        });
    }

    /// <summary>A capital A standing on y1, its apex at y0.</summary>
    public static void letterA(Pen pen, float cx, float y0, float y1)
    {
        float half = (y1 - y0) * 0.42f;
        pen.polyline(cx - half, y1, cx, y0, cx + half, y1);
        float bar = y0 + (y1 - y0) * 0.62f;
        pen.line(cx - half * 0.62f, bar, cx + half * 0.62f, bar);
    }

    /// <summary>The node editor's screen: a frame with the side panel's column at its right (x from <paramref name="split"/>).</summary>
    public static void screenWithPanel(Pen pen, float split)
    {
        pen.rect(3, 5, 26, 22, 2f);
        pen.line(split, 5, split, 27);
    }

    /// <summary>A few points held together by a solid frame: a named group of elements.</summary>
    public static void group(Pen pen, float x, float y, float s)
    {
        pen.rect(x, y, s, s, 3f);
        threePoints(pen, x, y, s, 1.7f);
    }

    /// <summary>Three points in a triangle inside the square at (x, y) of side s.</summary>
    private static void threePoints(Pen pen, float x, float y, float s, float r)
    {
        float u = s / 4;
        pen.disc(x + u * 2, y + u * 1.2f, r);
        pen.disc(x + u, y + u * 2.8f, r);
        pen.disc(x + u * 3, y + u * 2.8f, r);
    }

    /// <summary>Selected points (accent) inside a dashed selection box: the current selection.</summary>
    public static void selection(Pen pen, float x, float y, float s)
    {
        pen.with(pen.color, () => pen.dashedRect(x, y, s, s), 1.6f);
        pen.with(Pen.accent, () => threePoints(pen, x, y, s, 2f));
    }

    /// <summary>Two faces side by side seen from above and in front, the left one selected (accent).</summary>
    public static void selectedFaces(Pen pen, float x, float y, float w, float h)
    {
        float slant = h * 0.5f, half = w / 2;
        pen.with(Pen.accent, () => pen.fillPolygon(x, y + h, x + half, y + h, x + half + slant, y, x + slant, y));
        pen.polygon(x, y + h, x + w, y + h, x + w + slant, y, x + slant, y);
        pen.line(x + half, y + h, x + half + slant, y);
    }
}
