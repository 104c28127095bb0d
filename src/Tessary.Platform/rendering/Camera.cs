namespace Tessary.Platform;

public enum CameraClear
{
    /// <summary>Fill the pixel rectangle with the background colour and clear depth.</summary>
    color,

    /// <summary>Keep the colours of what was drawn before, clear depth only (stacking over another camera).</summary>
    depth,

    /// <summary>Keep both.</summary>
    nothing,
}

/// <summary>
/// A view of the scene from its object: looking along the object's forward axis (+z), up its up axis, in
/// the left-handed convention. The viewport is a fraction of the target (the screen, or the target
/// texture), so a full-screen camera follows a resize; <see cref="pixelRect"/> reads and sets it in pixels
/// from the target's bottom-left corner. Screen points are (x, y) in those pixels and z the distance in
/// front of the camera along its forward axis. Cameras draw in increasing <see cref="depth"/>; only
/// objects on a layer in <see cref="cullingMask"/> are drawn (0 draws nothing), and only those under
/// <see cref="sceneRoot"/> when it is set.
/// </summary>
public sealed class Camera : Component
{
    public bool orthographic { get; set; }

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    /// <summary>The viewport as fractions of the target: (0, 0, 1, 1) is all of it.</summary>
    public Rect rect { get; set; } = new(0f, 0f, 1f, 1f);

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClear clearFlags { get; set; } = CameraClear.color;

    public int cullingMask { get; set; } = -1;

    public float depth { get; set; }

    /// <summary>Drawn into this texture instead of the screen when set.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>
    /// When set, the camera sees only this object and its descendants (still by layer), and a render walks
    /// only that part of the scene: a camera that renders a few objects many times a frame then costs what
    /// it draws, not what the scene holds.
    /// </summary>
    public SceneObject? sceneRoot { get; set; }

    private Vector2 targetSize => targetTexture != null ? new Vector2(targetTexture.width, targetTexture.height) : new Vector2(Screen.width, Screen.height);

    public Rect pixelRect
    {
        get
        {
            Vector2 t = targetSize;
            return new Rect(rect.x * t.x, rect.y * t.y, rect.width * t.x, rect.height * t.y);
        }
        set
        {
            Vector2 t = targetSize;
            rect = new Rect(value.x / t.x, value.y / t.y, value.width / t.x, value.height / t.y);
        }
    }

    public int pixelWidth => Math.Max(1, (int)MathF.Round(pixelRect.width));

    public int pixelHeight => Math.Max(1, (int)MathF.Round(pixelRect.height));

    /// <summary>Width over height of the pixel rectangle.</summary>
    public float aspect
    {
        get
        {
            Rect p = pixelRect;
            return p.height > 0f ? p.width / p.height : 1f;
        }
    }

    /// <summary>World to view space: the camera's placement inverted, ignoring scale.</summary>
    public Matrix4x4 worldToCameraMatrix => Matrix4x4.trs(sceneObject.position, sceneObject.rotation, Vector3.one).inverse;

    /// <summary>View space to clip space, depth −1 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 projectionMatrix => orthographic
        ? Matrix4x4.ortho(orthographicSize * aspect, orthographicSize, nearClipPlane, farClipPlane)
        : Matrix4x4.perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);

    /// <summary>Screen pixels (x, y) of a world point and its distance in front of the camera (z).</summary>
    public Vector3 worldToScreenPoint(Vector3 world)
    {
        Vector3 view = worldToCameraMatrix.multiplyPoint3x4(world);
        Vector4 clip = projectionMatrix.multiply(new Vector4(view, 1f));
        float w = clip.w != 0f ? clip.w : 1f;
        Rect p = pixelRect;
        return new Vector3(p.x + (clip.x / w + 1f) * 0.5f * p.width, p.y + (clip.y / w + 1f) * 0.5f * p.height, view.z);
    }

    /// <summary>The world point under screen pixels (x, y) at distance z in front of the camera.</summary>
    public Vector3 screenToWorldPoint(Vector3 screen)
    {
        Rect p = pixelRect;
        float nx = (screen.x - p.x) / p.width * 2f - 1f;
        float ny = (screen.y - p.y) / p.height * 2f - 1f;
        Vector3 view;
        if (orthographic)
        {
            view = new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, screen.z);
        }
        else
        {
            float t = MathF.Tan(fieldOfView * MathF.PI / 360f);
            view = new Vector3(nx * t * aspect * screen.z, ny * t * screen.z, screen.z);
        }
        return Matrix4x4.trs(sceneObject.position, sceneObject.rotation, Vector3.one).multiplyPoint3x4(view);
    }

    /// <summary>The ray from the near plane through the screen point: along the forward axis when orthographic, away from the camera's position when perspective.</summary>
    public Ray screenPointToRay(Vector2 screen)
    {
        Vector3 near = screenToWorldPoint(new Vector3(screen.x, screen.y, nearClipPlane));
        if (orthographic)
        {
            return new Ray(near, sceneObject.forward);
        }
        return new Ray(near, near - sceneObject.position);
    }

    /// <summary>Draws this camera once now (into its target texture when it has one); the pixels are there when the call returns.</summary>
    public void render() => Graphics.renderCamera(this);

    /// <summary>The live cameras in draw order: those with a target texture first, then by depth; ties in creation order.</summary>
    public static List<Camera> drawOrder()
    {
        List<Camera> cams = Scene.findComponents<Camera>();
        return cams.OrderBy(c => c.targetTexture == null ? 1 : 0).ThenBy(c => c.depth).ThenBy(c => c.order).ToList();
    }
}
