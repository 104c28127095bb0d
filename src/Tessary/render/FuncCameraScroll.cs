namespace Tessary.Render;

/// <summary>
/// The node editor's camera controller. It keeps the view as a <see cref="YViewState"/> (the camera looks
/// along <c>facing</c> at <c>focus</c> from <c>cameraDistance</c> away; <c>orthoSize</c>, the view height, is
/// half the view's height in world units) and places the camera from it every frame. Drags that start with
/// button 0 on one of the camera icons, or with the right or middle button anywhere, pan or turn the view or
/// change the view height; the wheel over the view changes the view height in every frame, during a drag too. The view
/// height only matters to an orthographic camera and to the snap step: a perspective camera keeps its
/// distance. Pointer positions are raw screen pixels from the bottom left; on a touch screen the platform's
/// first touch is mouse button 0. While switched off it does nothing at all.
/// </summary>
public partial class FuncCameraScroll : Component
{
    /// <summary>The smallest view height: framing a single point, or zooming in for long, keeps the view and the snap step positive.</summary>
    public const float minViewHeight = 1e-4f;

    /// <summary>The largest snap step, and where its search starts.</summary>
    public const float maxSnapSize = 1e10f;

    /// <summary>The snap step when the view gives no positive value to search for.</summary>
    public const float minSnapSize = 1e-10f;

    public List<SceneObject> rotButtons = new();
    public List<SceneObject> moveButtons = new();
    public List<SceneObject> zoomButtons = new();

    /// <summary>The layout size of every camera icon area, in icon sizes.</summary>
    public float moveIconSize = 0.75f;

    public SceneObject? cameraIcons;
    public Camera myCamera = null!;

    /// <summary>The screen area the view shows in: the wheel zooms where the pointer reaches it, or while a camera drag runs.</summary>
    public SceneObject view = null!;

    /// <summary>Radians of turn for a drag across the whole view width (or height).</summary>
    public float spinSpeed = ZmTools.twoPi;

    public float zoomWheelSpeed = 0.1f;
    public float dragZoomSpeed = 2f;
    public CameraMode cameraMode = CameraMode.none;
    public bool onSwitch = true;
    public float snapSize;

    /// <summary>The pointer at the start of the drag; for a turn, at the previous frame.</summary>
    public Vector3 startMouseDrag;

    public Vector3 startWorldPosDrag;
    public float startOrthoSize;
    public YViewState viewState = new();

    /// <summary>A controller of the camera that shows in the view area, on an object of its own under the parent; the icons come with <see cref="buildIcons"/>.</summary>
    public static FuncCameraScroll build(SceneObject? parent, Camera myCamera, SceneObject view)
    {
        var c = new SceneObject("camScroll", parent).addComponent<FuncCameraScroll>();
        c.myCamera = myCamera;
        c.view = view;
        return c;
    }

    /// <summary>
    /// The camera icons as a column ("cameraIcons") under a layout area: a turn, a pan and a zoom icon, each
    /// the only area of its group, taking the pointer so a press on them reaches nothing under them.
    /// </summary>
    public SceneObject buildIcons(SceneObject parent)
    {
        cameraIcons = ZuiKit.area(parent, "cameraIcons", ZuiArea.SizeMethod.icon, moveIconSize);
        rotButtons = [icon("rotate", Icons.cameraOrbit)];
        moveButtons = [icon("move", Icons.cameraPan)];
        zoomButtons = [icon("zoom", Icons.cameraZoom)];
        return cameraIcons;
    }

    private SceneObject icon(string name, string sprite) =>
        ZuiKit.iconButton(cameraIcons!, name, Icons.get(sprite), null, size: moveIconSize).sceneObject;

    public bool isActive() => cameraMode != CameraMode.none;

    /// <summary>Switching off also ends a running drag.</summary>
    public void setOn(bool on)
    {
        onSwitch = on;
        if (!on)
        {
            cameraMode = CameraMode.none;
        }
    }

    /// <summary>
    /// The per-frame step, called by the owner at its place in the owner's own step (the camera must stand
    /// before the pointer's ray is made), so not by the engine.
    /// </summary>
    public new void update()
    {
        if (!onSwitch)
        {
            return;
        }
        switch (cameraMode)
        {
            case CameraMode.move:
            case CameraMode.moveMouse:
                panStep();
                break;
            case CameraMode.zoom:
                dragZoomStep();
                break;
            case CameraMode.rotate:
            case CameraMode.rotateMouse:
                rotateStep();
                break;
            default:
                idleStep();
                break;
        }

        // A panel, list or pop-up over the view keeps the wheel; a running drag owns the pointer wherever it is.
        float wheel = isActive() ? Input.mouseScrollDelta : UiEvents.wheelOver(view);
        float factor = MathF.Pow(2f, -wheel * zoomWheelSpeed);
        viewState.orthoSize = clampHeight(viewState.orthoSize * factor);
        // A drag zoom works from its start height; the wheel moves that too, so it is not undone next frame.
        if (cameraMode == CameraMode.zoom)
        {
            startOrthoSize *= factor;
        }
        keepFinite();
        placeCamera();
    }

    // A view that is not finite (a range past the float range, a zoom or a turn run out) shows nothing and
    // would be saved into the node, so the default view takes its place wherever one comes from.
    private void keepFinite()
    {
        if (!viewState.isFinite())
        {
            viewState.copyFrom(new YViewState());
        }
    }

    private void placeCamera()
    {
        myCamera.orthographicSize = viewState.orthoSize;
        new ZmTrans3d(viewState.focus - viewState.facing * viewState.cameraDistance, viewState.up, viewState.facing).copyTo(myCamera);
    }

    private static Vector3 pointer() => new(Input.mousePosition.x, Input.mousePosition.y, 0f);

    private void idleStep()
    {
        startMouseDrag = pointer();
        startWorldPosDrag = viewState.focus;
        startOrthoSize = myCamera.orthographicSize;
        var at = new Vector2(startMouseDrag.x, startMouseDrag.y);
        if (Input.getMouseButtonDown(0))
        {
            cameraMode = Util.overAreaList(rotButtons, at) ? CameraMode.rotate
                : Util.overAreaList(moveButtons, at) ? CameraMode.move
                : Util.overAreaList(zoomButtons, at) ? CameraMode.zoom
                : CameraMode.none;
        }
        else if (Input.getMouseButtonDown(1))
        {
            cameraMode = CameraMode.moveMouse;
        }
        else if (Input.getMouseButtonDown(2))
        {
            cameraMode = CameraMode.rotateMouse;
        }
    }

    /// <summary>True while the button that started the drag is held; otherwise the drag ends.</summary>
    private bool held(int button)
    {
        if (Input.getMouseButton(button))
        {
            return true;
        }
        cameraMode = CameraMode.none;
        return false;
    }

    /// <summary>Measured from the start of the drag, so in an orthographic view the point under the pointer stays under it.</summary>
    private void panStep()
    {
        if (!held(cameraMode == CameraMode.move ? 0 : 1))
        {
            return;
        }
        Vector3 d = pointer() - startMouseDrag;
        float h = myCamera.orthographicSize;
        Vector3 r = myCamera.sceneObject.right;
        Vector3 u = myCamera.sceneObject.up;
        viewState.focus = startWorldPosDrag - r * (2f * h * myCamera.aspect * d.x / myCamera.pixelWidth) - u * (2f * h * d.y / myCamera.pixelHeight);
    }

    /// <summary>Turned frame by frame from the previous frame's pointer: across about the view's up, along about its right.</summary>
    private void rotateStep()
    {
        if (!held(cameraMode == CameraMode.rotate ? 0 : 2))
        {
            return;
        }
        Vector3 now = pointer();
        Vector3 d = now - startMouseDrag;
        Vector3 right = viewState.getRight();
        float alpha = -spinSpeed * d.x / myCamera.pixelWidth;
        Vector3 up = ZmTools.rotateAboutAxis(viewState.up, viewState.up, alpha);
        Vector3 facing = ZmTools.rotateAboutAxis(viewState.facing, viewState.up, alpha);
        float beta = spinSpeed * d.y / myCamera.pixelHeight;
        up = ZmTools.rotateAboutAxis(up, right, beta);
        facing = ZmTools.rotateAboutAxis(facing, right, beta);
        up -= Vector3.dot(up, facing) * facing;
        viewState.up = ZmTools.normalize(up);
        viewState.facing = ZmTools.normalize(facing);
        startMouseDrag = now;
    }

    /// <summary>Up by the whole view height makes the view four times as high; down divides.</summary>
    private void dragZoomStep()
    {
        if (!held(0))
        {
            return;
        }
        float dy = pointer().y - startMouseDrag.y;
        viewState.orthoSize = clampHeight(startOrthoSize * MathF.Pow(2f, dy / myCamera.pixelHeight * dragZoomSpeed));
    }

    private static float clampHeight(float height) => height >= minViewHeight ? height : minViewHeight;

    /// <summary>
    /// Frames the view: the focus range's diagonal, with a tenth to spare, fits the narrower side; the camera
    /// stands four times the whole range's size away, at least twice the near clip distance. Facing and up stay.
    /// </summary>
    public void init(ZmRangeVector3 focusRange, ZmRangeVector3 allRange)
    {
        float s = focusRange.getSize().magnitude * 0.5f * 1.1f;
        float a = myCamera.aspect;
        viewState.orthoSize = clampHeight(a < 1f ? s / a : s);
        viewState.cameraDistance = MathF.Max(4f * allRange.getSize().magnitude, 2f * myCamera.nearClipPlane);
        viewState.focus = focusRange.getMiddle();
        keepFinite();
    }

    public void getState(YViewState vs)
    {
        keepFinite();
        vs.copyFrom(viewState);
    }

    public void setState(YViewState vs)
    {
        viewState.copyFrom(vs);
        keepFinite();
    }

    public Vector3 getCameraFocus() => viewState.focus;

    public void setCameraFocus(Vector3 focus) => viewState.focus = focus;

    public void setCameraOrientation(Vector3 z, Vector3 y)
    {
        viewState.facing = z;
        viewState.up = y;
    }

    public void reverseView() => viewState.reverseView();

    public float getViewHeight() => viewState.orthoSize;

    /// <summary>
    /// The increment step for the view: the largest power of ten not above v = view height × gridSquare ×
    /// dpi ÷ screen height, from 1e10 down. A v that is not a positive number (a size setting of 0 or NaN
    /// read from its file) would never end the search: it gives <see cref="minSnapSize"/>.
    /// </summary>
    public float getSnapSize()
    {
        float v = viewState.orthoSize * YEditNetwork.sizesWorld.gridSquare * Screen.dpi / Screen.height;
        float step = maxSnapSize;
        if (!(v > 0f))
        {
            step = minSnapSize;
        }
        else
        {
            while (step > v)
            {
                step /= 10f;
            }
        }
        snapSize = step;
        return step;
    }

    /// <summary>Shows the camera icons and gives every icon area (and the zoom icons' parent) its layout size.</summary>
    public void enter()
    {
        cameraIcons?.setActive(true);
        foreach (SceneObject o in zoomButtons)
        {
            resize(o);
            if (o.parent != null)
            {
                resize(o.parent);
            }
        }
        foreach (SceneObject o in moveButtons.Concat(rotButtons))
        {
            resize(o);
        }
    }

    private void resize(SceneObject o)
    {
        ZuiArea? area = o.getComponent<ZuiArea>();
        if (area != null)
        {
            area.size = moveIconSize;
            area.setDirty();
        }
    }

    public void exit()
    {
    }
}
