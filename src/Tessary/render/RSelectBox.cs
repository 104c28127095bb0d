namespace Tessary.Render;

/// <summary>
/// The rubber band of box selection: a bordered rectangle on a plane just in front of the camera, between
/// the pointer at the press and the pointer now, drawn by a camera of its own over the 3D view, and the same
/// rectangle in whole view-window pixels (origin at the window's bottom left, clamped into the window) for
/// the picker. The rectangle keeps the camera pose of the press. Its owner shows and hides it.
/// </summary>
public partial class RSelectBox : Component
{
    public SceneObject box = null!;
    public Camera boxCamera = null!;

    /// <summary>The border width in pixels.</summary>
    public float borderSize_p = 4f;

    /// <summary>How far in front of the camera the box lies.</summary>
    public float boxPlaneDistance = 1f;

    public Ray ray0;
    public Ray ray1;
    public Camera? mainCamera;

    /// <summary>The main camera's frame at the press.</summary>
    public ZmTrans3d tCam = ZmTrans3d.identity;

    public Plane boxPlane;
    public Vector3 boxStart;
    public Vector3 boxCurrent;
    public ZmInt2 boxStartPix;
    public ZmInt2 boxCurrentPix;

    /// <summary>A hidden selection box under the parent: the box (a quad drawn as a cyan frame) and its camera, both on the named layer.</summary>
    public static RSelectBox build(SceneObject? parent, string layer)
    {
        var o = new SceneObject("selectBox", parent);
        var s = o.addComponent<RSelectBox>();
        s.box = new SceneObject("box", o);
        s.box.addComponent<MeshHolder>().mesh = new Mesh("selectBox");
        var m = new Material(ShaderKind.box, "selectBox") { cull = CullSide.off };
        m.enableKeyword("FRAME");
        s.box.addComponent<MeshRenderer>().material = m;
        s.box.addComponent<KillMesh>();
        s.boxCamera = new SceneObject("boxCamera", o).addComponent<Camera>();
        s.boxCamera.clearFlags = CameraClear.depth;
        int index = Layers.nameToLayer(layer);
        s.boxCamera.cullingMask = index >= 0 ? 1 << index : 0;
        if (index >= 0)
        {
            o.setLayerRecursive(index);
        }
        s.box.setActive(false);
        s.boxCamera.sceneObject.setActive(false);
        return s;
    }

    /// <summary>Starts a rubber band at a pointer position in screen pixels.</summary>
    public void init(Vector2 screenPix, Camera mainCamera)
    {
        // The owner may have hidden the whole component rather than its two parts.
        sceneObject.setActive(true);
        box.setActive(true);
        boxCamera.sceneObject.setActive(true);
        this.mainCamera = mainCamera;
        boxCamera.depth = mainCamera.depth + 2f;
        ray0 = ray1 = mainCamera.screenPointToRay(screenPix);
        tCam.copyFrom(mainCamera.sceneObject);
        boxPlane = new Plane { point = tCam.p + tCam.z * boxPlaneDistance, normal = tCam.z };
        boxStart = boxPlane.hit(ray0);
        boxStartPix = getWindowPix(boxStart);
    }

    /// <summary>Moves the second corner to a pointer position in screen pixels and redraws the box.</summary>
    public void move(Vector2 screenPix)
    {
        if (mainCamera == null)
        {
            return;
        }
        ray1 = mainCamera.screenPointToRay(screenPix);
        boxCurrent = boxPlane.hit(ray1);
        boxCurrentPix = getWindowPix(boxCurrent);

        // The box in the frame of the press: its size and middle across, at the start corner's depth.
        Vector3 a = tCam.worldToLocal(boxStart);
        Vector3 b = tCam.worldToLocal(boxCurrent);
        float w = MathF.Abs(b.x - a.x), h = MathF.Abs(b.y - a.y);
        var middle = new Vector3((a.x + b.x) / 2f, (a.y + b.y) / 2f, a.z);
        new ZmTrans3d(tCam.localToWorld(middle), tCam.y, tCam.z).copyTo(box);

        Mesh mesh = box.getComponent<MeshHolder>()!.mesh!;
        mesh.clear();
        mesh.vertices = [new(-w, -h, 0f), new(-w, h, 0f), new(w, h, 0f), new(w, -h, 0f)];
        mesh.triangles = [0, 1, 2, 0, 2, 3];
        mesh.bounds = new Bounds(Vector3.zero, new Vector3(2f * w, 2f * h, 1f));

        Material m = box.getComponent<MeshRenderer>()!.material!;
        m.setColor("_Color", new Color(0f, 1f, 1f, 1f));
        m.setFloat("_width", w * 0.5f);
        m.setFloat("_height", h * 0.5f);
        m.setFloat("_border", getWorldSize(box.position, borderSize_p));

        tCam.copyTo(boxCamera);
        OverlayCamera.follow(boxCamera, mainCamera);
    }

    /// <summary>The rectangle between the two corners' pixels, both included, as the picker takes it.</summary>
    public ZmRangeInt2 getBoxPixelRange()
    {
        ZmRangeInt2 r = ZmRangeInt2.init();
        r.add(boxStartPix);
        r.add(boxCurrentPix);
        return r;
    }

    /// <summary>The world length of that many pixels at the depth of pos, by the convention of the line widths (half the pixels' length on screen).</summary>
    public float getWorldSize(Vector3 pos, float pixelSize)
    {
        if (mainCamera == null)
        {
            return 0f;
        }
        float s = mainCamera.orthographic
            ? mainCamera.orthographicSize
            : Vector3.dot(pos - mainCamera.sceneObject.position, mainCamera.sceneObject.forward) * MathF.Tan(mainCamera.fieldOfView * (MathF.PI / 180f) / 2f);
        return pixelSize / mainCamera.pixelHeight * s;
    }

    /// <summary>A world point's pixel in the main camera's view window: truncated toward zero, clamped into the window.</summary>
    private ZmInt2 getWindowPix(Vector3 world)
    {
        Vector3 s = mainCamera!.worldToScreenPoint(world);
        Rect r = mainCamera.pixelRect;
        // Clamped before truncating, so a point far outside cannot overflow the integers.
        return new ZmInt2(new Vector2(
            Math.Clamp(s.x - r.x, 0f, mainCamera.pixelWidth - 1),
            Math.Clamp(s.y - r.y, 0f, mainCamera.pixelHeight - 1)));
    }
}
