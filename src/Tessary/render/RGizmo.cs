namespace Tessary.Render;

/// <summary>
/// The move gizmo of the node editor: the three-axis figure at the focused editor's gizmo frame, drawn by a
/// camera of its own that copies the view's camera at every placement and draws only the gizmo's layer over
/// the finished view, so nothing in the scene hides it. A press asks <see cref="getMoveDirection"/> whether an
/// arrow head, the centre or neither lies under it, in raw screen pixels.
/// </summary>
public partial class RGizmo : RTrans
{
    public Camera myCamera = null!;

    protected override Camera? drawCamera => myCamera;

    /// <summary>A hidden gizmo under the parent, on the "gizmo" layer, with its camera; its owner shows it.</summary>
    public static RGizmo build(SceneObject? parent)
    {
        var o = new SceneObject("gizmo", parent);
        o.setActive(false);
        RGizmo g = buildFigure<RGizmo>(o);
        var cam = new SceneObject("gizmoCamera", o);
        g.myCamera = cam.addComponent<Camera>();
        g.myCamera.clearFlags = CameraClear.depth;
        int layer = Layers.nameToLayer(AppScene.gizmoLayer);
        if (layer >= 0)
        {
            o.setLayerRecursive(layer);
        }
        return g;
    }

    /// <summary>Takes the view's camera; the own camera keeps the depth and draws only the gizmo, after the view.</summary>
    public override void init(Camera camera)
    {
        myCamera.clearFlags = CameraClear.depth;
        myCamera.cullingMask = 1 << sceneObject.layer;
        myCamera.depth = camera.depth + 1f;
        base.init(camera);
    }

    /// <summary>The own camera takes the view camera's viewport, pose and projection, then the figure is placed.</summary>
    public override void setPosition(ZmTrans3d transform)
    {
        if (mainCamera != null)
        {
            myCamera.sceneObject.position = mainCamera.sceneObject.position;
            myCamera.sceneObject.rotation = mainCamera.sceneObject.rotation;
            OverlayCamera.follow(myCamera, mainCamera);
        }
        base.setPosition(transform);
    }

    /// <summary>
    /// The hit test at a pointer position in screen pixels: the nearest arrow head whose middle lies closer
    /// than its touch radius (the earlier axis on a tie) gives its axis of the last frame in dir; otherwise
    /// the centre, within its own radius. Arrows come first, so an arrow pointing at the viewer, whose head
    /// lies over the centre, is still grabbed. dir is left as it was unless an arrow is taken.
    /// </summary>
    public GrabType getMoveDirection(ref Vector3 dir, Vector2 mousePos)
    {
        float size = YEditNetwork.sizesWorld.gizmo;
        float r = size * (1f - shaftSize) * hackScale;
        int taken = -1;
        float best = r;
        for (int i = 0; i < axisArrow.Count; i++)
        {
            float d = (axisArrow[i].button - mousePos).magnitude;
            if (d < best)
            {
                best = d;
                taken = i;
            }
        }
        if (taken >= 0)
        {
            dir = mTrans.getAxis(taken);
            return GrabType.direction;
        }
        Vector3 c = myCamera.worldToScreenPoint(mTrans.p);
        return (new Vector2(c.x, c.y) - mousePos).magnitude > size * originSize ? GrabType.none : GrabType.origin;
    }
}
