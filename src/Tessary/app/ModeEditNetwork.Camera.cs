namespace Tessary.App;

// The network camera: pan and zoom gestures, the wheel, framing and the list view's limits. Sizes are the
// camera's orthographic size (half the window's height in network units); pointer positions are screen pixels.
public partial class ModeEditNetwork
{
    /// <summary>
    /// The gesture that owns the press moves the camera: a zoom drag from a zoom button, a pan from a pan
    /// button or the second button. The wheel over the window zooms about its centre whenever no zoom drag runs; in
    /// the list view zooming also changes the icons per row.
    /// </summary>
    private void updateCameraMobile()
    {
        YEditNetwork ed = Main.editor;
        var half = new Vector2(myCamera.pixelWidth / 2f, myCamera.pixelHeight / 2f);
        Vector2 mouse = Input.mousePosition;
        Vector2 d = mouse - startScreenPos;
        bool overPan = Util.overAreaList(moveButtons, mouse);
        bool overZoom = Util.overAreaList(zoomButtons, mouse);
        bool list = ed.network.viewType == YViewType.list;
        switch (mouseLock)
        {
            case MouseLock.zoom:
                if (!mouseUp[0])
                {
                    float f = d.y / half.y;
                    myCamera.orthographicSize = startWorldHeight * MathF.Pow(2f, f * dragSpeed);
                    if (list)
                    {
                        setIconsAcross(ed, MathF.Max(f * 8f + startIconsAcross, 1f));
                    }
                }
                return;
            case MouseLock.panButton:
            case MouseLock.panMouse:
                if (mouseButtons[mouseLock == MouseLock.panButton ? 0 : 1])
                {
                    pan(half, d);
                }
                else
                {
                    mouseLock = MouseLock.none;
                }
                break;
            default:
                if (mouseDown[1])
                {
                    startDrag(MouseLock.panMouse, mouse);
                }
                else if (mouseDown[0] && overPan)
                {
                    startDrag(MouseLock.panButton, mouse);
                }
                else if (mouseDown[0] && overZoom)
                {
                    startDrag(MouseLock.zoom, mouse);
                }
                break;
        }
        float wheel = windowWheel();
        if (mouseLock != MouseLock.zoom && wheel != 0f)
        {
            myCamera.orthographicSize *= MathF.Pow(2f, -wheel * zoomWheelSpeed);
            if (list)
            {
                setIconsAcross(ed, MathF.Max(ed.getCameraState().iconsAcross + wheel * 10f, 1f));
            }
        }
    }

    // Measured from the drag's start, so the network point under the pointer stays under it.
    private void pan(Vector2 half, Vector2 d)
    {
        float s = myCamera.orthographicSize;
        float z = -(windowWheel() * zoomWheelSpeed);
        if (Input.getKey(Key.f))
        {
            z = -(keyZoomSpeed * Time.deltaTime);
        }
        if (Input.getKey(Key.b))
        {
            z = keyZoomSpeed * Time.deltaTime;
        }
        float g = MathF.Pow(2f, z);
        Vector3 p = myCamera.sceneObject.position;
        myCamera.sceneObject.position = new Vector3(
            startCamPos.x - (half.x / half.y) * s * g * (d.x / half.x),
            startCamPos.y - s * g * (d.y / half.y),
            p.z);
    }

    /// <summary>The wheel's turn over the window, 0 where a panel, list or pop-up lies over it.</summary>
    private float windowWheel() => overNetworkWindow ? UiEvents.wheelOver(windowNetwork) : 0f;

    private void startDrag(MouseLock lockTo, Vector2 mouse)
    {
        mouseLock = lockTo;
        Vector3 p = myCamera.sceneObject.position;
        startCamPos = new Vector2(p.x, p.y);
        startScreenPos = mouse;
        if (lockTo == MouseLock.zoom)
        {
            startWorldHeight = myCamera.orthographicSize;
            startIconsAcross = Main.editor.getCameraState().iconsAcross;
        }
    }

    /// <summary>The list view's icons per row; a change of their whole number evaluates the network, unless quick refresh is on.</summary>
    private static void setIconsAcross(YEditNetwork ed, float across)
    {
        int before = ed.getIconsAcross();
        ed.getCameraState().iconsAcross = across;
        if (ed.getIconsAcross() != before && !YEditNetwork.getQuickRefresh())
        {
            ed.network.processAll();
        }
    }

    /// <summary>The list fills the window's width; a list taller than the window scrolls only within its length, a shorter one is centred.</summary>
    private void limitListView()
    {
        ZmRangeVector2 range = Main.editor.getWorldRange();
        if (!range.isValid())
        {
            return;
        }
        float h = range.getSize().x / myCamera.aspect / 2f;
        Vector2 centre = range.getMiddle();
        Vector3 p = myCamera.sceneObject.position;
        myCamera.orthographicSize = h;
        float y = range.lo.y + h > range.hi.y - h ? centre.y : Math.Clamp(p.y, range.lo.y + h, range.hi.y - h);
        myCamera.sceneObject.position = new Vector3(centre.x, y, p.z);
    }

    /// <summary>
    /// The camera frames the box with a tenth to spare; an empty box changes nothing. Nodes past the float
    /// range are not in the box; a box too big to frame gives the default camera.
    /// </summary>
    private void resetView(ZmRangeVector2 range)
    {
        if (!range.isValid())
        {
            return;
        }
        Vector2 centre = range.getMiddle();
        Vector2 size = range.getSize() * 1.1f;
        Vector3 p = myCamera.sceneObject.position;
        myCamera.sceneObject.position = new Vector3(centre.x, centre.y, p.z);
        if (size.y == 0f)
        {
            return;
        }
        float aspect = myCamera.aspect;
        myCamera.orthographicSize = aspect > size.x / size.y ? size.y / 2f : size.x / 2f / aspect;
        YCameraState state = Main.editor.getCameraState();
        state.setPose(myCamera.sceneObject.position, myCamera.orthographicSize);
        myCamera.sceneObject.position = state.position;
        myCamera.orthographicSize = state.orthoSize;
    }
}
