namespace Tessary.Render;

/// <summary>
/// The renderer of a blueprint: its three reference pictures (side, top, front) on planes drawn by a
/// camera of the renderer's own (<see cref="blueprintCamera"/>, which follows the view's camera and draws
/// just before it, so the pictures lie behind the model). A plane is shown only while the camera looks
/// along its view's axis, either way, with the view's up; it is then placed one unit behind the origin as
/// seen from the camera, moved, turned, scaled, mirrored and cropped as its view says. The camera cannot
/// match two axes at once, so at most one plane shows.
/// </summary>
public class RDataBlueprint : RData
{
    /// <summary>World units per picture pixel and per unit of a view's size.</summary>
    public const float pixelScale = 0.01f;

    /// <summary>How closely the camera's forward and up directions must match a view's.</summary>
    public const float tolerance = 0.99f;

    public Camera blueprintCamera = null!;
    public SceneObject[] planes = new SceneObject[3];
    public ZmRangeVector3 currentRange = ZmRangeVector3.init();

    /// <summary>The view whose plane the last step showed; −1 for none.</summary>
    public int viewAxis = -1;

    /// <summary>The frames of the side, top and front views at the origin.</summary>
    public static readonly ZmTrans3d[] defaultViews =
    [
        new(Vector3.zero, new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f)),
        new(Vector3.zero, new Vector3(0f, 0f, 1f), new Vector3(0f, 1f, 0f)),
        new(Vector3.zero, new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 1f)),
    ];

    /// <summary>The same frames looking the other way.</summary>
    public static readonly ZmTrans3d[] defaultViewsReverse = Array.ConvertAll(defaultViews, v => new ZmTrans3d(v.p, v.y, -v.z));

    /// <summary>An inactive blueprint renderer with its camera and three picture planes, under the parent: the template the node editor copies.</summary>
    public static RDataBlueprint build(SceneObject? parent)
    {
        var o = new SceneObject("RDataBlueprint", parent);
        o.setActive(false);
        var r = o.addComponent<RDataBlueprint>();
        int index = Layers.define(AppScene.blueprintLayer);
        var cam = new SceneObject("blueprintCamera", o);
        r.blueprintCamera = cam.addComponent<Camera>();
        r.blueprintCamera.cullingMask = Layers.mask(AppScene.blueprintLayer);
        r.blueprintCamera.clearFlags = CameraClear.depth;
        for (int i = 0; i < 3; i++)
        {
            RPic pic = RPic.build(o, "plane" + i);
            pic.sceneObject.layer = index;
            r.planes[i] = pic.sceneObject;
        }
        return r;
    }

    public int getViewAxis() => viewAxis;

    private YDataBlueprint? getBlueprint()
    {
        List<YFunc>? funcs = Main.editor.network?.funcList;
        return funcs != null && iFunc >= 0 && iFunc < funcs.Count && funcs[iFunc] is YFuncBlueprintEdit edit ? edit.outBlueprint : getData() as YDataBlueprint;
    }

    private RPic pic(int i) => planes[i].getComponent<RPic>()!;

    public override void setSource(int iFunc)
    {
        base.setSource(iFunc);
        viewAxis = -1;
    }

    /// <summary>Shows or hides the pictures: the camera at once, and the plane the camera looks at, if any.</summary>
    public override void setShow(bool show)
    {
        base.setShow(show);
        blueprintCamera.sceneObject.setActive(show);
        follow();
    }

    public override void free()
    {
        for (int i = 0; i < 3; i++)
        {
            pic(i).setSource(null);
        }
    }

    /// <summary>Lays the planes out facing along their axes, then gives each its view's picture.</summary>
    public override void redraw()
    {
        YDataBlueprint? bp = getBlueprint();
        for (int i = 0; i < 3; i++)
        {
            YBlueprintView? v = bp?.view[i];
            if (v != null)
            {
                Vector3 axis = RTrans.axisVector(i);
                Vector3 p = -axis + RTrans.axisVector((i + 1) % 3) * v.position.x + RTrans.axisVector((i + 2) % 3) * v.position.y;
                Vector3 up = ZmTools.rotateAboutAxis(RTrans.axisVector((i + 2) % 3), axis, v.rotation * (MathF.PI / 180f));
                new ZmTrans3d(p, up, axis).copyTo(planes[i]);
                planes[i].localScale = new Vector3(v.size.x, v.size.y, 1f);
            }
            pic(i).setSource(v?.image);
            if (v != null)
            {
                pic(i).setView(v);
            }
        }
    }

    /// <summary>The box of the picture shown while the camera looks along a view's axis; empty otherwise.</summary>
    public override ZmRangeVector3 getRange() => matchingView() >= 0 ? currentRange : range;

    public override void update() => follow();

    /// <summary>The view the camera looks along, either way; −1 for none or without a camera.</summary>
    private int matchingView()
    {
        if (myCamera == null)
        {
            return -1;
        }
        var cam = ZmTrans3d.identity;
        cam.copyFrom(myCamera.sceneObject);
        for (int i = 0; i < 3; i++)
        {
            if (ZmTrans3d.sameOrientation(cam, defaultViews[i], tolerance) || ZmTrans3d.sameOrientation(cam, defaultViewsReverse[i], tolerance))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The camera follows the view's; the plane of the view looked along is shown and placed, the others hidden.</summary>
    private void follow()
    {
        if (myCamera == null)
        {
            return;
        }
        SceneObject cam = blueprintCamera.sceneObject;
        cam.position = myCamera.sceneObject.position;
        cam.rotation = myCamera.sceneObject.rotation;
        blueprintCamera.targetTexture = myCamera.targetTexture;
        blueprintCamera.rect = myCamera.rect;
        blueprintCamera.orthographic = myCamera.orthographic;
        blueprintCamera.orthographicSize = myCamera.orthographicSize;
        blueprintCamera.fieldOfView = myCamera.fieldOfView;
        blueprintCamera.nearClipPlane = myCamera.nearClipPlane;
        blueprintCamera.farClipPlane = myCamera.farClipPlane;
        blueprintCamera.depth = myCamera.depth - 0.5f;

        YDataBlueprint? bp = getBlueprint();
        viewAxis = matchingView();
        for (int i = 0; i < 3; i++)
        {
            // A hidden renderer's planes stay hidden too: another blueprint's camera draws the same layer.
            planes[i].setActive(show && i == viewAxis);
        }
        if (viewAxis >= 0 && bp != null)
        {
            place(viewAxis, bp.view[viewAxis]);
        }
    }

    private void place(int i, YBlueprintView v)
    {
        Vector2 size = pic(i).getOriginalSize();
        float W = size.x, H = size.y;
        var t = new ZmTrans3d(defaultViews[i]);
        t.p += myCamera!.sceneObject.forward;
        Vector2 m = v.crop.getMiddle();
        float theta = v.rotation * (MathF.PI / 180f);
        float u = v.position.x - 2f * pixelScale * W * m.x;
        if (v.mirror[0])
        {
            u = -u;
        }
        u *= v.size.x;
        float w = v.position.y + 2f * pixelScale * H * m.y;
        if (v.mirror[1])
        {
            w = -w;
        }
        w *= v.size.y;
        float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
        t.p += t.getX() * (cos * u + sin * w) + t.y * (cos * w - sin * u);
        t.y = ZmTools.rotateAboutAxis(t.y, t.z, theta);
        t.copyTo(planes[i]);

        Vector2 crop = v.crop.getSize();
        float sx = v.size.x * W * crop.x * pixelScale;
        float sy = v.size.y * H * crop.y * pixelScale;
        if (!v.mirror[0])
        {
            sx = -sx;
        }
        if (v.mirror[1])
        {
            sy = -sy;
        }
        planes[i].localScale = new Vector3(sx, sy, 1f);
        float r = MathF.Sqrt(sx * sx + sy * sy);
        currentRange = ZmRangeVector3.init();
        currentRange.add(t.p - Vector3.one * r);
        currentRange.add(t.p + Vector3.one * r);
    }
}
