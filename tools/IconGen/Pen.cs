using SkiaSharp;

namespace Tessary.IconGen;

/// <summary>
/// Drawing on one icon: a square canvas of <see cref="pixels"/> pixels addressed in design units from 0
/// to 32 (y down). Strokes are round-capped lines of <see cref="width"/> units in <see cref="color"/>.
/// Icons are light on transparent, so the theme colour an image is tinted with shows through; the accent
/// marks the part an icon is about (the selected element, the new face).
/// </summary>
internal sealed class Pen
{
    public const int pixels = 128;
    private const float unit = pixels / 32f;

    public static readonly SKColor white = new(255, 255, 255);
    public static readonly SKColor dim = new(150, 150, 150);
    public static readonly SKColor accent = new(255, 172, 40);
    public static readonly SKColor red = new(235, 64, 52);
    public static readonly SKColor green = new(80, 200, 80);
    public static readonly SKColor blue = new(70, 130, 255);

    private readonly SKCanvas canvas;

    public SKColor color = white;
    public float width = 2.5f;

    public Pen(SKCanvas canvas)
    {
        this.canvas = canvas;
        canvas.Scale(unit);
    }

    private SKPaint stroke() => new() { Color = color, StrokeWidth = width, IsStroke = true, IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    private SKPaint fill() => new() { Color = color, IsStroke = false, IsAntialias = true };

    /// <summary>Runs the drawing with another colour (and width), then goes back.</summary>
    public void with(SKColor c, Action draw, float? w = null)
    {
        (SKColor oldColor, float oldWidth) = (color, width);
        color = c;
        width = w ?? width;
        draw();
        (color, width) = (oldColor, oldWidth);
    }

    public void line(float x0, float y0, float x1, float y1)
    {
        using SKPaint p = stroke();
        canvas.DrawLine(x0, y0, x1, y1, p);
    }

    private static SKPath path(float[] xy, bool close)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2)
        {
            b.LineTo(xy[i], xy[i + 1]);
        }
        if (close)
        {
            b.Close();
        }
        return b.Detach();
    }

    public void polyline(params float[] xy)
    {
        using SKPath p = path(xy, close: false);
        using SKPaint paint = stroke();
        canvas.DrawPath(p, paint);
    }

    public void polygon(params float[] xy)
    {
        using SKPath p = path(xy, close: true);
        using SKPaint paint = stroke();
        canvas.DrawPath(p, paint);
    }

    public void fillPolygon(params float[] xy)
    {
        using SKPath p = path(xy, close: true);
        using SKPaint paint = fill();
        canvas.DrawPath(p, paint);
    }

    public void circle(float cx, float cy, float r)
    {
        using SKPaint p = stroke();
        canvas.DrawCircle(cx, cy, r, p);
    }

    public void disc(float cx, float cy, float r)
    {
        using SKPaint p = fill();
        canvas.DrawCircle(cx, cy, r, p);
    }

    public void ellipse(float cx, float cy, float rx, float ry)
    {
        using SKPaint p = stroke();
        canvas.DrawOval(cx, cy, rx, ry, p);
    }

    public void rect(float x, float y, float w, float h, float round = 0f)
    {
        using SKPaint p = stroke();
        canvas.DrawRoundRect(x, y, w, h, round, round, p);
    }

    public void fillRect(float x, float y, float w, float h, float round = 0f)
    {
        using SKPaint p = fill();
        canvas.DrawRoundRect(x, y, w, h, round, round, p);
    }

    public void dashedRect(float x, float y, float w, float h) => dashed(p => canvas.DrawRect(x, y, w, h, p));

    public void dashedLine(float x0, float y0, float x1, float y1) => dashed(p => canvas.DrawLine(x0, y0, x1, y1, p));

    private void dashed(Action<SKPaint> draw)
    {
        using SKPaint p = stroke();
        p.StrokeCap = SKStrokeCap.Butt;
        using SKPathEffect dashes = SKPathEffect.CreateDash([2.5f, 2f], 0f);
        p.PathEffect = dashes;
        draw(p);
    }

    /// <summary>An arc of a circle; angles in degrees, clockwise from +x (y down).</summary>
    public void arc(float cx, float cy, float r, float start, float sweep)
    {
        using SKPaint p = stroke();
        using var b = new SKPathBuilder();
        b.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), start, sweep);
        using SKPath a = b.Detach();
        canvas.DrawPath(a, p);
    }

    public void curve(float x0, float y0, float c0x, float c0y, float c1x, float c1y, float x1, float y1)
    {
        using SKPaint p = stroke();
        using var b = new SKPathBuilder();
        b.MoveTo(x0, y0);
        b.CubicTo(c0x, c0y, c1x, c1y, x1, y1);
        using SKPath c = b.Detach();
        canvas.DrawPath(c, p);
    }

    /// <summary>A filled arrow head with its tip at (x, y), pointing along the direction (dx, dy).</summary>
    public void head(float x, float y, float dx, float dy, float size = 5f)
    {
        float l = MathF.Sqrt(dx * dx + dy * dy);
        (dx, dy) = (dx / l, dy / l);
        float bx = x - dx * size, by = y - dy * size;
        float half = size * 0.6f;
        fillPolygon(x, y, bx - dy * half, by + dx * half, bx + dy * half, by - dx * half);
    }

    /// <summary>A line ending in an arrow head at (x1, y1).</summary>
    public void arrow(float x0, float y0, float x1, float y1, float size = 5f)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float l = MathF.Sqrt(dx * dx + dy * dy);
        line(x0, y0, x1 - dx / l * size * 0.7f, y1 - dy / l * size * 0.7f);
        head(x1, y1, dx, dy, size);
    }

    public void doubleArrow(float x0, float y0, float x1, float y1, float size = 5f)
    {
        float mx = (x0 + x1) / 2f, my = (y0 + y1) / 2f;
        arrow(mx, my, x1, y1, size);
        arrow(mx, my, x0, y0, size);
    }

    /// <summary>An arc ending in an arrow head; a negative sweep turns anticlockwise.</summary>
    public void arcArrow(float cx, float cy, float r, float start, float sweep, float size = 5f)
    {
        float headSweep = size * 0.7f / r * 180f / MathF.PI * MathF.Sign(sweep);
        arc(cx, cy, r, start, sweep - headSweep);
        float end = (start + sweep) * MathF.PI / 180f;
        float x = cx + r * MathF.Cos(end), y = cy + r * MathF.Sin(end);
        float s = MathF.Sign(sweep);
        head(x, y, -MathF.Sin(end) * s, MathF.Cos(end) * s, size);
    }

    /// <summary>Fills with a radial shade from light at (fx, fy) to dark at radius r, inside a circle.</summary>
    public void shadedDisc(float cx, float cy, float r, float fx, float fy) => shadedDisc(cx, cy, r, fx, fy, white, new SKColor(90, 90, 90));

    /// <summary>Fills with a radial shade from the light colour at (fx, fy) to the dark one at radius r, inside a circle.</summary>
    public void shadedDisc(float cx, float cy, float r, float fx, float fy, SKColor light, SKColor dark)
    {
        using SKShader shader = SKShader.CreateRadialGradient(new SKPoint(fx, fy), r * 1.4f, [light, dark], SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(cx, cy, r, p);
    }

    /// <summary>Draws only inside a circle while the action runs.</summary>
    public void clipCircle(float cx, float cy, float r, Action draw)
    {
        canvas.Save();
        using var b = new SKPathBuilder();
        b.AddCircle(cx, cy, r, SKPathDirection.Clockwise);
        using SKPath clip = b.Detach();
        canvas.ClipPath(clip, antialias: true);
        draw();
        canvas.Restore();
    }
}
