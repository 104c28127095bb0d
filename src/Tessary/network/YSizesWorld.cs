namespace Tessary.Network;

/// <summary>
/// Size settings of the 3D views. A saved record: the public fields, in this order, are the elements of
/// its settings file; the class-wide limits and ranges are what the options screen offers, which a read
/// file is held to, and are not saved.
/// </summary>
public partial class YSizesWorld
{
    public const float splineArrowMin = 1f;
    public const float splineArrowMax = 32f;
    public const float gridSquareMin = 0.05f;
    public const float gridSquareMax = 10f;
    public const float mergeDistanceMin = 1e-05f;
    public const float mergeDistanceMax = 1f;

    public static readonly SettingRange snapDistanceRange = new(0f, 1000f);
    public static readonly SettingRange grabSizeRange = new(0f, 500f);
    public static readonly SettingRange gizmoRange = new(0f, 500f);
    public static readonly SettingRange gridLineRange = new(0f, 16f);
    public static readonly SettingRange splineHandleRange = new(0f, 16f);
    public static readonly SettingRange splineControlPointRange = new(0f, 1000f);
    public static readonly SettingRange splinePathRange = new(0f, 16f);
    public static readonly SettingRange meshWireRange = new(0f, 16f);
    public static readonly SettingRange meshVertexRange = new(2f, 32f);
    public static readonly SettingRange mergeDistanceRange = new(mergeDistanceMin, mergeDistanceMax);
    public static readonly SettingRange editOffsetRange = new(-10f, 10f);
    public static readonly SettingRange splineArrowRange = new(splineArrowMin, splineArrowMax);
    public static readonly SettingRange gridSquareRange = new(gridSquareMin, gridSquareMax);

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
