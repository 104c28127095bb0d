namespace Tessary.Render;

/// <summary>
/// The shader value that keeps lines, markers and tubes a constant size on screen: for a size setting of w
/// pixels, "_width" = h × w ÷ (the camera's pixel height), with h the orthographic size of an orthographic
/// camera or the tangent of half the field of view of a perspective one. That is the world length of w ÷ 2
/// pixels (at distance 1 in perspective); the shaders push both sides of a line, or of a marker, by it.
/// </summary>
public static class ScreenWidth
{
    public static float of(Camera camera, float size)
    {
        float h = camera.orthographic ? camera.orthographicSize : MathF.Tan(camera.fieldOfView * (MathF.PI / 180f) / 2f);
        return h * size / camera.pixelHeight;
    }

    /// <summary>A direction or point for the shader (w = 0).</summary>
    public static Vector4 vector(Vector3 v) => new(v, 0f);
}
