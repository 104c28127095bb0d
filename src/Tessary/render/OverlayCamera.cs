namespace Tessary.Render;

/// <summary>Cameras that draw over the view's camera (the gizmo's, the selection box's) share its window and projection.</summary>
public static class OverlayCamera
{
    /// <summary>The overlay takes the view's pixel rectangle, projection, orthographic size, field of view and clip distances; not its pose.</summary>
    public static void follow(Camera overlay, Camera view)
    {
        overlay.pixelRect = view.pixelRect;
        overlay.orthographic = view.orthographic;
        overlay.orthographicSize = view.orthographicSize;
        overlay.fieldOfView = view.fieldOfView;
        overlay.nearClipPlane = view.nearClipPlane;
        overlay.farClipPlane = view.farClipPlane;
    }
}
