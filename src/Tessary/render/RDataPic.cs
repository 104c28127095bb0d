namespace Tessary.Render;

/// <summary>
/// The renderer of a picture file: the picture on a quad (<see cref="RPic"/>, on the renderer's own
/// object) that stays <see cref="cameraDistance"/> in front of the camera, facing it. With an orthographic
/// camera the quad is fitted into the view, keeping the cropped picture's proportions.
/// </summary>
public class RDataPic : RData
{
    public float cameraDistance = 10f;

    /// <summary>The whole picture, in its own colours.</summary>
    public YBlueprintView view = new();

    /// <summary>An inactive picture renderer, under the parent: the template the node editor copies.</summary>
    public static RDataPic build(SceneObject? parent)
    {
        RPic pic = RPic.build(parent, "RDataPic");
        pic.sceneObject.setActive(false);
        return pic.sceneObject.addComponent<RDataPic>();
    }

    private RPic pic => getComponent<RPic>()!;

    public override void redraw()
    {
        RPic p = pic;
        p.setView(view);
        p.setSource(getData() as YDataFilePic);
    }

    public override void free() => pic.setSource(null);

    public override void setShow(bool show)
    {
        base.setShow(show);
        sceneObject.setActive(show);
    }

    public override void update()
    {
        int layer = Layers.nameToLayer(layerName);
        if (layer >= 0)
        {
            sceneObject.layer = layer;
        }
        if (myCamera == null)
        {
            return;
        }
        var t = ZmTrans3d.identity;
        t.copyFrom(myCamera.sceneObject);
        t.p += t.z * cameraDistance;
        t.copyTo(sceneObject);
        if (myCamera.orthographic)
        {
            sceneObject.localScale = fitScale(pic.getOriginalSize(), view.crop.getSize(), myCamera.orthographicSize, myCamera.aspect);
        }
    }

    /// <summary>
    /// The quad's half-extents that fit a picture of that size, cropped to that part, into an orthographic
    /// view of half height f and aspect (width over height): as wide as the view when the picture is
    /// wider than it, else as high. A crop with no width or no height has no proportions of its own; it is
    /// shown in the whole picture's.
    /// </summary>
    public static Vector3 fitScale(Vector2 picture, Vector2 crop, float f, float aspect)
    {
        float w = picture.x * MathF.Abs(crop.x);
        float h = picture.y * MathF.Abs(crop.y);
        if (w <= 0f || h <= 0f)
        {
            w = picture.x;
            h = picture.y;
        }
        float A = f * aspect;
        float g = w / h * f;
        return g > A ? new Vector3(A, f * A / g, 1f) : new Vector3(g, f, 1f);
    }
}
