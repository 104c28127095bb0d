using Tessary.Editor;

namespace Tessary.Render;

/// <summary>
/// A gizmo arrow drag: the move along the axis from line0 to line1 by how far the pointer went along the
/// axis on screen since the press. An axis pointing almost straight at the viewer is <see cref="bad"/> and
/// moves nothing, as does an axis of no length (the gizmo's centre grabbed).
/// </summary>
public class SnapLine : Snap
{
    /// <summary>How far along the on-screen axis the pointer was at the press.</summary>
    public float startLineFraction;

    /// <summary>The axis points almost straight at the viewer.</summary>
    public bool bad;

    public SnapLine(InitData data)
        : base(data)
    {
        Vector3 a = (data.line1 - data.line0).normalized;
        if (MathF.Abs(Vector3.dot(a, data.camera.sceneObject.forward)) > 0.99f)
        {
            bad = true;
            return;
        }
        startLineFraction = getLineFraction(data.startRay);
    }

    /// <summary>How far along the axis's screen segment the ray's pointer lies: 0 at line0, 1 at line1; 0 when the segment has no length.</summary>
    public float getLineFraction(ModeEditFunc.MouseRay ray)
    {
        Projection view = new(initData.camera);
        Vector2 p0 = view.pixel(initData.line0);
        Vector2 p1 = view.pixel(initData.line1);
        Vector2 q = view.pixel(ray.origin + ray.dir);
        Vector2 axis = p1 - p0;
        float len2 = axis.sqrMagnitude;
        return len2 > 0f ? Vector2.dot(q - p0, axis) / len2 : 0f;
    }

    public override Vector3 getDelta(ModeEditFunc.MouseRay ray)
    {
        if (bad)
        {
            return Vector3.zero;
        }
        Vector3 d = (getLineFraction(ray) - startLineFraction) * (initData.line1 - initData.line0);
        return ZmTools.isFinite(d) ? d : Vector3.zero;
    }
}
