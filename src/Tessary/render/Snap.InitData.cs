using Tessary.Editor;

namespace Tessary.Render;

public partial class Snap
{
    /// <summary>What a drag mapper is built from, filled by the tool on the press; only the two point lists start filled (empty).</summary>
    public class InitData
    {
        /// <summary>The plane the pointer ray is met with.</summary>
        public ModeEditFunc.Plane plane = new();

        /// <summary>The pointer at the start of the drag.</summary>
        public ModeEditFunc.MouseRay startRay;

        /// <summary>The targets of vertex snapping, in world space.</summary>
        public List<Vector3> snapTo = new();

        /// <summary>The candidate grabbed points; the one nearest the start pointer on screen is grabbed.</summary>
        public List<Vector3> snapFrom = new();

        /// <summary>The increment step; none when not above zero.</summary>
        public float snapSize;

        /// <summary>The 3D view's camera.</summary>
        public Camera camera = null!;

        /// <summary>The ends of a gizmo drag's axis: the gizmo's origin and the origin plus the axis.</summary>
        public Vector3 line0;
        public Vector3 line1;

        /// <summary>The sideways shift the tool gave the camera's focus at the press, which moves the pointer's hit with it.</summary>
        public Vector3 fingerOffset;
    }
}
