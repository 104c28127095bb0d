using Tessary.Editor;

namespace Tessary.Render;

/// <summary>
/// Increment snapping of a free drag: the grabbed point ends at its start cut toward zero to the snap size
/// plus the move cut toward zero to the snap size, on the grid of the snap size in every axis.
/// </summary>
public class SnapInc : Snap
{
    public SnapInc(InitData data)
        : base(data)
    {
    }

    public override Vector3 getDelta(ModeEditFunc.MouseRay ray) => applySnap(base.getDelta(ray)) + applySnap(start_w) - start_w;
}
