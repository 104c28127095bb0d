namespace Tessary.UI;

/// <summary>Reading and placing UI rectangles: ranges in screen pixels (y up), placement by inset from the parent's top-left (y down).</summary>
public static class ZuiTools
{
    /// <summary>The smallest and largest x and y over the rectangle's four screen corners.</summary>
    public static void getRange(UiRect rect, out Vector2 min, out Vector2 max) => Util.getRange(rect, out min, out max);

    /// <summary>The same for the object's rectangle (one is added when it has none).</summary>
    public static void getRange(SceneObject o, out Vector2 min, out Vector2 max) => getRange(rectOf(o), out min, out max);

    /// <summary>Places the rectangle with its top-left corner at inset r0 and its bottom-right corner at inset r1.</summary>
    public static void setRange(UiRect rect, Vector2 r0, Vector2 r1) => Util.setGuiAreaTL(rect, r0, r1, pixelBound: false);

    public static void setRange(SceneObject o, Vector2 r0, Vector2 r1) => setRange(rectOf(o), r0, r1);

    /// <summary>True when the screen point lies inside the camera's pixel rectangle, edges included.</summary>
    public static bool isOverCamera(Vector2 point, Camera camera) => camera.pixelRect.contains(point);

    /// <summary>The object's UI rectangle; controls and areas always sit on one, so a missing one is made.</summary>
    internal static UiRect rectOf(SceneObject o) => o.getComponent<UiRect>() ?? (UiRect)o.addComponent(new UiRect());

    /// <summary>The value held to lo..hi; a range turned inside out (lo above hi) gives hi, and nothing is thrown.</summary>
    internal static float clamp(float value, float lo, float hi) => MathF.Min(MathF.Max(value, lo), hi);
}
