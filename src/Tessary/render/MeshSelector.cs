using System.Runtime.CompilerServices;

namespace Tessary.Render;

/// <summary>
/// A projector frozen at the camera pose and projection of its construction, answering pixel queries of
/// one gesture. Pixels are whole pixels of the 3D view window, (0, 0) at its bottom-left corner, x right
/// and y up; a world point's plot position is its camera-space (x, y) times <see cref="scale"/>, divided by
/// its depth in perspective, from the window's middle, and its pixel that position truncated toward zero.
/// Pointer pixels and rectangles handed in are clamped into the window first. A point nearer than the near
/// clip distance (behind the camera included) is never visible: in perspective it would project through
/// the eye onto the wrong side of the screen. This base has no mesh; the derived pickers add one.
/// </summary>
public partial class MeshSelector
{
    public readonly int width;
    public readonly int height;

    /// <summary>Pixels per camera unit (at depth 1 in perspective).</summary>
    public readonly float scale;

    public readonly float yOffset;
    public readonly float xOffset;
    public readonly float zClip;
    public readonly bool isOrtho;
    public readonly Setup setup;
    public readonly ZmTrans3d tCam;

    // The camera's right axis, kept so the per-point transform is three dot products.
    private readonly Vector3 camX;

    public MeshSelector(Setup setup)
    {
        this.setup = setup;
        Camera camera = setup.camera;
        width = camera.pixelWidth;
        height = camera.pixelHeight;
        isOrtho = camera.orthographic;
        // The shaders' constant-size width of one pixel is the camera length of half a pixel.
        scale = 0.5f / ScreenWidth.of(camera, 1f);
        yOffset = height * 0.5f;
        xOffset = width * 0.5f;
        zClip = camera.nearClipPlane;
        tCam = ZmTrans3d.identity;
        tCam.copyFrom(camera.sceneObject);
        camX = tCam.getX();
    }

    /// <summary>Rewrites the selection of every element of the kind from the rectangle (corners included).</summary>
    public virtual void boxSelect(ZmRangeInt2 r, YMeshItem item)
    {
    }

    /// <summary>True when the world point is in front of the camera and its pixel lies inside the rectangle.</summary>
    public virtual bool isPointVisible(Vector3 p, ZmRangeInt2 r)
    {
        Vector3 c = toCamera(p);
        return c.z >= zClip && clampToWindow(r).contains(new ZmInt2(plot(c)));
    }

    /// <summary>The index of the element of the kind picked at the window pixel, or -1.</summary>
    public virtual int getNearestItem(ZmInt2 p, YMeshItem item) => -1;

    /// <summary>The squared distance in whole pixels from the world point's pixel to the rectangle's middle.</summary>
    public int getPointDistance(Vector3 p, ZmRangeInt2 r)
    {
        ZmInt2 d = new ZmInt2(plot(toCamera(p))) - r.getMiddle();
        long sq = (long)d.x * d.x + (long)d.y * d.y;
        return (int)Math.Min(sq, int.MaxValue);
    }

    /// <summary>The point in camera space: x right, y up, z the depth along the view.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected Vector3 toCamera(Vector3 world)
    {
        Vector3 d = world - tCam.p;
        return new Vector3(Vector3.dot(d, camX), Vector3.dot(d, tCam.y), Vector3.dot(d, tCam.z));
    }

    /// <summary>The plot position of a camera-space point, not truncated; only meaningful at a depth of at least <see cref="zClip"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected Vector2 plot(Vector3 c) => isOrtho
        ? new Vector2(xOffset + scale * c.x, yOffset + scale * c.y)
        : new Vector2(xOffset + scale * c.x / c.z, yOffset + scale * c.y / c.z);

    /// <summary>The camera-space point where the segment from a (in front) to b (behind) reaches the depth zClip.</summary>
    protected Vector3 clipPoint(Vector3 a, Vector3 b) => a + (b - a) * ((zClip - a.z) / (b.z - a.z));

    /// <summary>Cuts a camera-space segment at the depth zClip: false when both ends lie nearer, else an end nearer than it moves onto it.</summary>
    protected bool clipSegment(ref Vector3 c0, ref Vector3 c1)
    {
        bool behind0 = c0.z < zClip;
        bool behind1 = c1.z < zClip;
        if (behind0 && behind1)
        {
            return false;
        }
        if (behind0)
        {
            c0 = clipPoint(c1, c0);
        }
        else if (behind1)
        {
            c1 = clipPoint(c0, c1);
        }
        return true;
    }

    protected ZmInt2 clampToWindow(ZmInt2 p) => new(Math.Clamp(p.x, 0, width - 1), Math.Clamp(p.y, 0, height - 1));

    /// <summary>The part of the rectangle inside the window; empty when they do not meet.</summary>
    protected ZmRangeInt2 clampToWindow(ZmRangeInt2 r) => new(
        new ZmInt2(Math.Max(r.lo.x, 0), Math.Max(r.lo.y, 0)),
        new ZmInt2(Math.Min(r.hi.x, width - 1), Math.Min(r.hi.y, height - 1)));

    /// <summary>
    /// Runs body(first, end) over runs of the elements 0 to count − 1 side by side on the thread pool, for
    /// passes over a mesh whose elements are independent of one another.
    /// </summary>
    protected static void inRuns(int count, Action<int, int> body) =>
        Parallel.For(0, runCount(count), run => body(run * runLength, Math.Min(run * runLength + runLength, count)));

    /// <summary>How many runs <see cref="inRuns"/> cuts count elements into; run r starts at element r × runLength.</summary>
    protected static int runCount(int count) => (count + runLength - 1) / runLength;

    protected const int runLength = 16384;

    /// <summary>The grab size in pixels on the current screen.</summary>
    protected static float grabPixels() => YEditNetwork.sizesWorld.getGrabSize_p();
}
