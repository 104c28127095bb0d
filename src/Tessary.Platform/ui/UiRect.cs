namespace Tessary.Platform;

/// <summary>
/// A UI rectangle, placed inside the nearest UI rectangle above it (or the screen, for a canvas or a
/// rectangle without one): its left and top edges are inset from the parent's top-left corner (x right,
/// y down), its size is a fixed part plus a fraction of the parent's size. The object's local x and y
/// scale scale it and everything inside it about its top-left corner. Screen results are in pixels from
/// the screen's bottom-left corner, y up. With <see cref="clipChildren"/> nothing inside is drawn or hit
/// outside this rectangle.
/// </summary>
public sealed class UiRect : Component
{
    public float left { get; set; }
    public float top { get; set; }
    public float width { get; set; }
    public float height { get; set; }

    /// <summary>Fraction of the parent's width added to <see cref="width"/> (1 with width −left−right stretches between two insets).</summary>
    public float relativeWidth { get; set; }

    /// <summary>Fraction of the parent's height added to <see cref="height"/>.</summary>
    public float relativeHeight { get; set; }

    public bool clipChildren { get; set; }

    /// <summary>Places the rectangle by its top-left corner r0 and bottom-right corner r1, both inset from the parent's top-left.</summary>
    public void setInsetArea(Vector2 r0, Vector2 r1)
    {
        left = r0.x;
        top = r0.y;
        width = r1.x - r0.x;
        height = r1.y - r0.y;
        relativeWidth = 0f;
        relativeHeight = 0f;
    }

    /// <summary>Stretches the rectangle over the parent, inset by the four margins.</summary>
    public void fillParent(float leftInset = 0f, float topInset = 0f, float rightInset = 0f, float bottomInset = 0f)
    {
        left = leftInset;
        top = topInset;
        width = -leftInset - rightInset;
        height = -topInset - bottomInset;
        relativeWidth = 1f;
        relativeHeight = 1f;
    }

    /// <summary>The nearest UI rectangle on an ancestor; null for a canvas or a free-standing rectangle.</summary>
    public UiRect? parentRect
    {
        get
        {
            if (getComponent<UiCanvas>() != null)
            {
                return null;
            }
            return sceneObject.parent?.getComponentInParent<UiRect>();
        }
    }

    private struct Frame
    {
        public Vector2 topLeft;
        public Vector2 size;
        public Vector2 scale;
    }

    /// <summary>Top-left on screen, size in own units and the scale to screen pixels.</summary>
    private Frame frame()
    {
        Vector3 s3 = sceneObject.localScale;
        var own = new Vector2(s3.x, s3.y);
        if (getComponent<UiCanvas>() != null)
        {
            return new Frame { topLeft = new Vector2(0f, Screen.height), size = new Vector2(Screen.width, Screen.height), scale = own };
        }
        UiRect? p = parentRect;
        Frame pf = p != null
            ? p.frame()
            : new Frame { topLeft = new Vector2(0f, Screen.height), size = new Vector2(Screen.width, Screen.height), scale = Vector2.one };
        return new Frame
        {
            topLeft = pf.topLeft + new Vector2(left * pf.scale.x, -top * pf.scale.y),
            size = new Vector2(width + relativeWidth * pf.size.x, height + relativeHeight * pf.size.y),
            scale = new Vector2(pf.scale.x * own.x, pf.scale.y * own.y),
        };
    }

    /// <summary>The rectangle in screen pixels (lower-left corner and size).</summary>
    public Rect screenRect
    {
        get
        {
            Frame f = frame();
            float w = f.size.x * f.scale.x;
            float h = f.size.y * f.scale.y;
            float x0 = MathF.Min(f.topLeft.x, f.topLeft.x + w);
            float y0 = MathF.Min(f.topLeft.y, f.topLeft.y - h);
            return new Rect(x0, y0, MathF.Abs(w), MathF.Abs(h));
        }
    }

    /// <summary>Size in the rectangle's own units (before its scale), as its children see it.</summary>
    public Vector2 size => frame().size;

    /// <summary>The four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] getCorners()
    {
        Rect r = screenRect;
        return [new Vector2(r.x, r.y), new Vector2(r.x, r.yMax), new Vector2(r.xMax, r.yMax), new Vector2(r.xMax, r.y)];
    }

    /// <summary>Sets the insets and size so the rectangle covers the given screen rectangle under its current parent.</summary>
    public void placeOnScreen(Rect target)
    {
        UiRect? p = parentRect;
        Frame pf = p != null
            ? p.frame()
            : new Frame { topLeft = new Vector2(0f, Screen.height), size = new Vector2(Screen.width, Screen.height), scale = Vector2.one };
        Vector3 s3 = sceneObject.localScale;
        float sx = pf.scale.x * s3.x;
        float sy = pf.scale.y * s3.y;
        left = pf.scale.x != 0f ? (target.x - pf.topLeft.x) / pf.scale.x : 0f;
        top = pf.scale.y != 0f ? (pf.topLeft.y - target.yMax) / pf.scale.y : 0f;
        width = (sx != 0f ? target.width / sx : 0f) - relativeWidth * pf.size.x;
        height = (sy != 0f ? target.height / sy : 0f) - relativeHeight * pf.size.y;
    }

    /// <summary>True when the screen point lies inside this rectangle and inside every clipping rectangle above it, edges included.</summary>
    public bool containsScreenPoint(Vector2 point)
    {
        if (!screenRect.contains(point))
        {
            return false;
        }
        for (UiRect? p = parentRect; p != null; p = p.parentRect)
        {
            if (p.clipChildren && !p.screenRect.contains(point))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The screen area this rectangle's drawing is cut to (the screen when nothing above clips).</summary>
    public Rect clipRect
    {
        get
        {
            Rect clip = Screen.rect;
            for (UiRect? p = parentRect; p != null; p = p.parentRect)
            {
                if (p.clipChildren)
                {
                    clip = Rect.intersect(clip, p.screenRect);
                }
            }
            return clip;
        }
    }
}
