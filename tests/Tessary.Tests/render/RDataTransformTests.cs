/*
 * Checks the range an RDataTransform reports and the axis figure it draws for a transform that a
 * node outputs. The constructor installs a network holding one node, puts the shared transform in
 * its output 0 and sets the gizmo size to 100; shown() then builds a renderer reading that output
 * and runs one frame. The tests change the output, the transform or the camera and look again.
 * Because sizesWorld is static, Dispose puts the earlier value back.
 */
using Tessary.Render;
using Tessary.Tests.Network;

namespace Tessary.Tests.Render;

public class RDataTransformTests : DisplayTest, IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the sizes before they
    /// are replaced there.
    /// </summary>
    private readonly YSizesWorld savedSizes = YEditNetwork.sizesWorld;
    private readonly YFuncTransform node = new();
    private readonly Camera cam = camera(orthographic: true);
    private readonly YDataTransform transform = new()
    {
        position = new Vector3(1f, 2f, 3f),
        rotation = new Vector3(30f, 40f, 50f),
        scale = new Vector3(2f, 3f, 4f),
    };

    public RDataTransformTests()
    {
        Main.editor = new YEditNetwork { network = TestNet.of(node) };
        node.setOutData(0, transform);
        YEditNetwork.sizesWorld = new YSizesWorld { gizmo = 100f };
    }

    public void Dispose() => YEditNetwork.sizesWorld = savedSizes;

    /// <summary>A renderer copied from the template, set up as the node editor does, after its first frame.</summary>
    private RDataTransform shown()
    {
        SceneObject o = SceneObject.copy(RDataTransform.build(null).sceneObject);
        o.setActive(true);
        RDataTransform r = o.getComponent<RDataTransform>()!;
        r.myCamera = cam;
        // Index 0 is the output slot that the constructor fills.
        r.setSource(0);
        r.redraw();
        r.setShow(true);
        Scene.step(1f / 60f);
        return r;
    }

    [Fact]
    public void the_range_is_the_cameras_size_around_the_position_whatever_the_rotation_and_scale()
    {
        cam.orthographicSize = 5f;
        RDataTransform r = shown();

        ZmRangeVector3 range = r.getRange();

        // Position (1, 2, 3) less and plus the orthographic size 5; the scale (2, 3, 4) would
        // widen the axes unequally if it counted.
        Assert.Equal(new Vector3(-4f, -3f, -2f), range.lo);
        Assert.Equal(new Vector3(6f, 7f, 8f), range.hi);

        node.setOutData(0, null);
        Assert.True(r.getRange().isInvalid());
    }

    [Fact]
    public void the_figure_shows_the_frame_without_scale_and_follows_the_transform_and_the_zoom_every_frame()
    {
        RDataTransform r = shown();
        RTrans fig = r.rTrans;
        ZmTrans3d frame = transform.getTransform_noScale();

        near(frame.p, fig.origin.position);
        near(frame.z, fig.origin.forward);
        near(frame.getX(), fig.axisArrow[0].tip.forward);
        Assert.All(fig.axisArrow, a => Assert.Same(cam, a.shaft.myCamera));
        // Orthographic size 3 over 600 pixels: the 100-pixel figure is one unit long.
        float length() => (fig.axisArrow[1].tip.position + fig.axisArrow[1].tip.forward * fig.axisArrow[1].tip.localScale.z - frame.p).magnitude;
        // The local function captures the variable frame, so after the reassignment below it
        // measures from the new origin.
        Assert.Equal(1f, length(), 4);

        cam.orthographicSize = 6f;
        transform.position = new Vector3(-1f, 0f, 0f);
        frame = transform.getTransform_noScale();
        // Stepping a frame is enough to update the figure; redraw is not called again. At size 6 a
        // pixel is 0.02 units, so 100 pixels become 2.
        Scene.step(1f / 60f);

        near(frame.p, fig.origin.position);
        Assert.Equal(2f, length(), 4);
    }

    [Fact]
    public void showing_and_the_layer_reach_the_whole_figure()
    {
        RDataTransform r = shown();
        int main = Layers.nameToLayer("viewWindowMain");

        r.setLayerName("viewWindowMain");
        r.setShow(false);

        Assert.Equal("viewWindowMain", r.layerName);
        Assert.All(r.rTrans.axisArrow, a => Assert.Equal(main, a.tip.layer));
        Assert.All(r.rTrans.axisArrow, a => Assert.Equal(main, a.shaft.sceneObject.layer));
        Assert.Equal(main, r.rTrans.origin.layer);
        Assert.False(r.rTrans.sceneObject.activeSelf);
        r.setShow(true);
        Assert.True(r.rTrans.sceneObject.activeSelf);
    }
}
