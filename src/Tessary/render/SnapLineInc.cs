using Tessary.Editor;

namespace Tessary.Render;

/// <summary>An arrow drag whose length is cut toward zero to a multiple of the snap size, its direction kept.</summary>
public class SnapLineInc : SnapLine
{
    public SnapLineInc(InitData data)
        : base(data)
    {
    }

    public override Vector3 getDelta(ModeEditFunc.MouseRay ray)
    {
        Vector3 d = base.getDelta(ray);
        float m = d.magnitude;
        return m == 0f ? d : d * (applySnap(m) / m);
    }
}
