namespace Tessary.Network;

/// <summary>
/// Size settings of the 3D views. A saved record: the public fields, in this order, are the elements of
/// its settings file; the class-wide limits are the ranges the sizes screen offers and are not saved.
/// </summary>
public partial class YSizesWorld
{
    public const float splineArrowMin = 1f;
    public const float splineArrowMax = 32f;
    public const float gridSquareMin = 0.05f;
    public const float gridSquareMax = 10f;
    public const float mergeDistanceMin = 1e-05f;
    public const float mergeDistanceMax = 1f;

    public float snapDistance = 0.1f;

    /// <summary>Picking area for vertices, edges, faces and spline handles, in screen inches.</summary>
    public float grabSize = 0.5f;

    public float gizmo = 20f;
    public float gridLine = 4f;
    public float splineHandle = 0.05f;
    public float splineControlPoint = 0.08f;
    public float splinePath = 0.03f;
    public float meshWire = 0.02f;
    public float meshVertex = 0.02f;
    public float mergeDistance = 0.01f;
    public float editOffset = 0.5f;
    public float splineArrow = 1f;

    /// <summary>Grid square size in screen inches.</summary>
    public float gridSquare = 0.4f;

    /// <summary>The picking area in pixels on the current screen.</summary>
    public float getGrabSize_p() => grabSize * Screen.dpi;
}
