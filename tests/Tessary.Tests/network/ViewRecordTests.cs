/*
 * Checks three things about the view and settings records: the right vector computed from a view's
 * axes, a grab size scaled by the screen's dpi, and the XML element names and order the saved
 * records produce. The dpi test changes the static Screen values and puts them back; the XML test
 * is fed by savedRecords, one record with its expected names per case.
 */
using System.Xml.Linq;
using System.Xml.Serialization;

namespace Tessary.Tests.Network;

public class ViewRecordTests
{
    [Fact]
    public void the_right_direction_is_up_cross_facing()
    {
        // Operand order decides the sign: (0, 1, 0) × (1, 0, 0) is (0, 0, -1), while facing cross
        // up would give (0, 0, 1).
        Assert.Equal(new Vector3(1f, 0f, 0f), new YViewState().getRight());
        var v = new YViewState { facing = new Vector3(1f, 0f, 0f) };
        Assert.Equal(new Vector3(0f, 0f, -1f), v.getRight());
    }

    [Fact]
    public void the_grab_size_in_pixels_follows_the_screen_dpi()
    {
        (int w, int h, float dpi) = (Screen.width, Screen.height, Screen.dpi);
        // Screen is shared static state, so the finally restores the dpi even when the assertion
        // fails; otherwise later tests would run at 320.
        try
        {
            // Width and height go back in unchanged, so only the dpi varies: 0.5 × 320 = 160
            // pixels.
            Screen.set(w, h, 320f);
            Assert.Equal(160f, new YSizesWorld { grabSize = 0.5f }.getGrabSize_p());
        }
        finally
        {
            Screen.set(w, h, dpi);
        }
    }

    // Saved records are written by their public fields in declaration order; nothing else may leak in.
    public static TheoryData<object, string> savedRecords() => new()
    {
        { new YSizesNetwork(), "funcText socket funcWidth wireWidth wireSpacing" },
        {
            new YSizesWorld(),
            "snapDistance grabSize gizmo gridLine splineHandle splineControlPoint splinePath meshWire meshVertex "
            + "mergeDistance editOffset splineArrow gridSquare"
        },
        { new YCameraState(), "position orthoSize iconsAcross" },
        { new YViewState(), "up facing focus cameraDistance orthoSize" },
        {
            new YFunc { viewState = new YViewState() },
            "previewAxis previewTurn ss index listOrder name pos listPos version viewDirections iFuncFocus sideMode "
            + "editStates myEditState viewState isVisible meshRenderMode splineRenderMode layersMode"
        },
        { new YNetwork(), "version propertiesFunc viewType name cameraState funcList wireList materialList currentMaterial" },
        { new YWire(), "input output" },
        {
            new YMaterial { textureColorFile = "a.png", textureColorFolder = "pictures", used = true },
            "name textureColorFile textureColorFolder color metallic smoothness specularHighlights guid"
        },
    };

    [Theory]
    [MemberData(nameof(savedRecords))]
    public void saved_records_write_their_fields_in_order(object record, string fields)
    {
        var xml = new StringWriter();
        // The parameter is declared as object, so the serializer is built from the runtime type.
        new XmlSerializer(record.GetType()).Serialize(xml, record);

        XElement root = XElement.Parse(xml.ToString());
        // Only the root's direct children are compared, so fields nested in viewState do not show.
        // XmlSerializer omits null strings and objects, which is why some cases fill them in; used
        // is set to true yet must stay absent.
        Assert.Equal(fields, string.Join(" ", root.Elements().Select(e => e.Name.LocalName)));
    }
}
