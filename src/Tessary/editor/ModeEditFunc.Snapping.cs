using Tessary.Render;

namespace Tessary.Editor;

// What the tools ask of the screen while they drag: the snap type and the increment snapping of
// positions and angles, and which gizmo arrow lies under the pointer.
public partial class ModeEditFunc
{
    /// <summary>The snap type chosen in the snaps pop-up.</summary>
    public SnapType getSnapType() => modeSnaps.getState();

    /// <summary>The value cut toward zero to a multiple of the step; a step that is not positive leaves it as it is.</summary>
    public static float applySnap(float value, float step)
    {
        if (!(step > 0f))
        {
            return value;
        }
        return MathF.CopySign(MathF.Floor(MathF.Abs(value) / step) * step, value);
    }

    /// <summary>The number of steps to the multiple of the step nearest f, halves away from zero; 0 for a step that is not positive.</summary>
    public static float getStep(float f, float step)
    {
        if (!(step > 0f))
        {
            return 0f;
        }
        float n = MathF.Floor((MathF.Abs(f) + step / 2f) / step);
        return f <= 0f ? -n : n;
    }

    /// <summary>With increment snapping, the coordinate cut toward zero to the camera's snap step; otherwise unchanged.</summary>
    public float applySnapPos(float x) => getSnapType() == SnapType.increment ? applySnap(x, camScroll.getSnapSize()) : x;

    /// <summary>With increment snapping, every coordinate cut toward zero to the camera's snap step; otherwise unchanged.</summary>
    public Vector3 applySnapPos(Vector3 v)
    {
        if (getSnapType() != SnapType.increment)
        {
            return v;
        }
        float s = camScroll.getSnapSize();
        return new Vector3(applySnap(v.x, s), applySnap(v.y, s), applySnap(v.z, s));
    }

    /// <summary>With increment snapping, the angle (radians) cut toward zero to a multiple of the options' snap angle (degrees); otherwise unchanged.</summary>
    public float applySnapAngle(float a) =>
        getSnapType() == SnapType.increment ? applySnap(a, Main.options.snapAngle * MathF.PI / 180f) : a;

    /// <summary>
    /// The gizmo's part under the raw pointer, with a grabbed arrow's axis in dir; none when the focused
    /// editor does not offer the gizmo or the gizmo is hidden.
    /// </summary>
    public RGizmo.GrabType getMoveDirection(ref Vector3 dir)
    {
        if ((currentEditor != null && !currentEditor.isMultibuttonAvailable(MultiButton.gizmo)) || !gizmo.sceneObject.activeSelf)
        {
            return RGizmo.GrabType.none;
        }
        return gizmo.getMoveDirection(ref dir, Input.mousePosition);
    }
}
