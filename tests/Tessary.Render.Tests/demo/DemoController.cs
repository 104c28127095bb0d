namespace Tessary.Demo;

/// <summary>
/// Orbits the camera about the origin (left drag away from the UI, or right drag anywhere; the wheel
/// zooms) and writes the per-frame values the constant-size shaders need, as the 3D view's line, marker
/// and tube components do: "_width" from the size in pixels, the camera's position and axes.
/// </summary>
internal sealed class DemoController : Component
{
    public const float startYaw = 30f;
    public const float startPitch = 20f;
    public const float startDistance = 9f;

    private Camera camera = null!;
    private List<Material> lines = new();
    private List<Material> markers = new();
    private List<Material> tubes = new();
    private bool dragging;
    private Vector2 lastMouse;

    public float yaw { get; set; } = startYaw;
    public float pitch { get; set; } = startPitch;
    public float distance { get; set; } = startDistance;

    public void init(Camera cam, List<Material> lineMaterials, List<Material> markerMaterials, List<Material> tubeMaterials)
    {
        camera = cam;
        lines = lineMaterials;
        markers = markerMaterials;
        tubes = tubeMaterials;
        place();
    }

    public void resetView()
    {
        yaw = startYaw;
        pitch = startPitch;
        distance = startDistance;
    }

    public override void update()
    {
        if (Input.getMouseButtonDown(1) || (Input.getMouseButtonDown(0) && UiEvents.hitTest(Input.mousePosition) == null))
        {
            dragging = true;
        }
        if (!Input.getMouseButton(0) && !Input.getMouseButton(1))
        {
            dragging = false;
        }
        if (dragging)
        {
            Vector2 d = Input.mousePosition - lastMouse;
            yaw -= d.x * 0.3f;
            pitch = Math.Clamp(pitch - d.y * 0.3f, -85f, 85f);
        }
        lastMouse = Input.mousePosition;
        distance = Math.Clamp(distance * MathF.Pow(2f, -Input.mouseScrollDelta * 0.1f), 2f, 60f);
        place();
    }

    /// <summary>Puts the camera on its orbit and refreshes the shader values for it.</summary>
    public void place()
    {
        // Yaw turns about +y; a positive pitch lifts the camera above the origin.
        Quaternion turn = Quaternion.euler(-pitch, yaw, 0f);
        Vector3 forward = turn * Vector3.forward;
        camera.sceneObject.position = -forward * distance;
        camera.sceneObject.lookAt(Vector3.zero, Vector3.up);

        float h = camera.orthographic ? camera.orthographicSize : MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        float perPixel = h / camera.pixelHeight;
        var pos = new Vector4(camera.sceneObject.position, 0f);
        var x = new Vector4(camera.sceneObject.right, 0f);
        var y = new Vector4(camera.sceneObject.up, 0f);
        var z = new Vector4(camera.sceneObject.forward, 0f);
        foreach (Material m in lines)
        {
            m.setFloat("_width", perPixel * DemoScene.lineWidthPixels);
            m.setVector("_camPos", pos);
            m.setVector("_camZ", z);
            m.setFloat("_clipPlane", 0.1f);
        }
        foreach (Material m in markers)
        {
            m.setFloat("_width", perPixel * DemoScene.markerPixels);
            m.setVector("_camPos", pos);
            m.setVector("_camX", x);
            m.setVector("_camY", y);
            m.setVector("_camZ", z);
        }
        foreach (Material m in tubes)
        {
            m.setFloat("_width", perPixel * DemoScene.splinePixels);
            m.setVector("_camPos", pos);
            m.setVector("_camZ", z);
        }
    }
}
