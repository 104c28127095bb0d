using Tessary.Editor;

namespace Tessary.Render;

/// <summary>
/// A drag mapper of one drag: built on the press from an <see cref="InitData"/>, it turns each frame's pointer
/// ray into the displacement of the grabbed point since the press (<see cref="getDelta"/>). This base follows
/// the pointer's hit on the drag plane; the kinds snap it. What depends only on the start (the start hit, the
/// grabbed point, and in the kinds the axis fraction and the target grid) is fixed at construction; every
/// later projection uses the camera as it is then. Screen positions here are pixels from the camera
/// rectangle's top-left corner, y down, used only for distances and fractions.
/// </summary>
public partial class Snap
{
    public InitData initData;

    /// <summary>The start ray's hit on the plane.</summary>
    public Vector3 mouseStart_w;

    /// <summary>The grabbed point; the origin when there is no candidate.</summary>
    public Vector3 start_w;

    public Snap(InitData data)
    {
        initData = data;
        mouseStart_w = rayToPlane(data.startRay, data.plane);
        start_w = Vector3.zero;
        if (data.snapFrom.Count == 0)
        {
            return;
        }
        Projection view = new(data.camera);
        Vector2 mouse = view.pixel(data.startRay.origin + data.startRay.dir);
        float best = float.PositiveInfinity;
        bool found = false;
        foreach (Vector3 p in data.snapFrom)
        {
            float d = (view.pixel(p) - mouse).sqrMagnitude;
            if (!found || d < best)
            {
                best = d;
                start_w = p;
                found = true;
            }
        }
    }

    /// <summary>The displacement of the grabbed point for the pointer ray: its hit's move on the plane, less the finger offset.</summary>
    public virtual Vector3 getDelta(ModeEditFunc.MouseRay ray) => rayToPlane(ray, initData.plane) - mouseStart_w - initData.fingerOffset;

    /// <summary>
    /// The pointer ray as the camera shifted by the finger offset sees it. The frame after a press still
    /// carries the press's own ray, made before the camera took the offset; the same pixel now looks through
    /// a ray moved by that offset, so that one stale ray is moved too. Later rays come through the shifted
    /// camera and pass unchanged.
    /// </summary>
    public ModeEditFunc.MouseRay throughShiftedCamera(ModeEditFunc.MouseRay ray)
    {
        if (ray.origin == initData.startRay.origin && ray.dir == initData.startRay.dir)
        {
            ray.origin += initData.fingerOffset;
        }
        return ray;
    }

    /// <summary>
    /// Where the ray meets the plane; the origin for a ray parallel to it, and also for one so nearly parallel
    /// that the hit overflows, which would otherwise put infinities into the points being dragged.
    /// </summary>
    public static Vector3 rayToPlane(ModeEditFunc.MouseRay ray, ModeEditFunc.Plane plane)
    {
        float k = Vector3.dot(ray.dir, plane.normal);
        if (k == 0f)
        {
            return Vector3.zero;
        }
        Vector3 hit = ray.origin + ray.dir * (Vector3.dot(plane.point - ray.origin, plane.normal) / k);
        return ZmTools.isFinite(hit) ? hit : Vector3.zero;
    }

    /// <summary>The point's screen position for the camera as it is now, from the camera rectangle's top-left corner, y down.</summary>
    public Vector2 getPixelCoords(Vector3 p) => new Projection(initData.camera).pixel(p);

    /// <summary>
    /// The value cut toward zero to a multiple of the snap size. A snap size that is not above zero (or not
    /// finite) means no step, so the value stays: dividing by it would fill the points with NaN.
    /// </summary>
    public float applySnap(float v)
    {
        float s = initData.snapSize;
        if (!(s > 0f) || float.IsInfinity(s))
        {
            return v;
        }
        return MathF.Sign(v) * s * MathF.Floor(MathF.Abs(v) / s);
    }

    public Vector3 applySnap(Vector3 v) => new(applySnap(v.x), applySnap(v.y), applySnap(v.z));

    /// <summary>
    /// The camera's world-to-screen mapping taken once, so that projecting every target of a big mesh does
    /// not rebuild the camera's matrices per point; it computes what the camera's own projection does.
    /// </summary>
    protected readonly struct Projection
    {
        private readonly Matrix4x4 world;
        private readonly Matrix4x4 projection;
        private readonly Rect rect;

        public Projection(Camera camera)
        {
            world = camera.worldToCameraMatrix;
            projection = camera.projectionMatrix;
            rect = camera.pixelRect;
        }

        /// <summary>The distance in front of the camera and the screen position, from the rectangle's top-left corner, y down.</summary>
        public Vector2 pixel(Vector3 p, out float depth)
        {
            Vector3 view = world.multiplyPoint3x4(p);
            Vector4 clip = projection.multiply(new Vector4(view, 1f));
            float w = clip.w != 0f ? clip.w : 1f;
            depth = view.z;
            float x = (clip.x / w + 1f) * 0.5f * rect.width;
            float y = (clip.y / w + 1f) * 0.5f * rect.height;
            return new Vector2(x, rect.height - y);
        }

        public Vector2 pixel(Vector3 p) => pixel(p, out _);
    }
}
