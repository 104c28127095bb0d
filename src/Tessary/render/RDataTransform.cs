namespace Tessary.Render;

/// <summary>
/// The renderer of a transform: its frame, without scale, as a three-axis figure (<see cref="rTrans"/>, a
/// child of the renderer) drawn by the view's camera, placed again every frame so it keeps its size on
/// screen while the view zooms.
/// </summary>
public class RDataTransform : RData
{
    public RTrans rTrans = null!;

    /// <summary>An inactive transform renderer with its axis figure, under the parent: the template the node editor copies.</summary>
    public static RDataTransform build(SceneObject? parent)
    {
        var o = new SceneObject("RDataTransform", parent);
        o.setActive(false);
        var r = o.addComponent<RDataTransform>();
        r.rTrans = RTrans.build(o, "axis");
        return r;
    }

    public override void setSource(int iFunc)
    {
        base.setSource(iFunc);
        if (myCamera != null)
        {
            rTrans.init(myCamera);
        }
        setLayerName(layerName);
    }

    public override void setLayerName(string layer)
    {
        base.setLayerName(layer);
        int index = Layers.nameToLayer(layer);
        if (index >= 0)
        {
            rTrans.sceneObject.layer = index;
            rTrans.setLayer(index);
        }
    }

    public override void setShow(bool show)
    {
        base.setShow(show);
        rTrans.sceneObject.setActive(show);
    }

    public override void redraw() => place();

    public override void update() => place();

    /// <summary>The box of the camera's orthographic size on every side of the transform's position; empty without a transform.</summary>
    public override ZmRangeVector3 getRange()
    {
        range = ZmRangeVector3.init();
        if (getData() is YDataTransform t && myCamera != null)
        {
            Vector3 s = Vector3.one * myCamera.orthographicSize;
            range.add(t.position - s);
            range.add(t.position + s);
        }
        return range;
    }

    private void place()
    {
        if (getData() is YDataTransform t)
        {
            rTrans.setPosition(t.getTransform_noScale());
        }
    }
}
