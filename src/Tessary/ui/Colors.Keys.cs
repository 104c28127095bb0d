/*
 * Declares the colours that the rest of the class finds by reflection, so a field's name is also
 * its key in the theme text and in get. The static constructor runs after these initialisers,
 * keeps their values as the defaults that reset puts back, and sorts the fields by declaration.
 * Loading theme text overwrites the fields it names. Renaming a field makes saved lines with the
 * old key be skipped. Assigning a field directly leaves lookup and version behind; setByIndex
 * updates both.
 */
namespace Tessary.UI;

public static partial class Colors
{
    // The theme in file order; each starts as its built-in default (RRGGBB).
    public static Color FRAME_SELECT = makeColor("FF0000");
    public static Color FRAME_EDIT = makeColor("00FF00");
    public static Color SYS_BACK = makeColor("000000");
    public static Color SYS_TEXT = makeColor("00C000");
    public static Color SYS_TEXT_HI = makeColor("00FF00");
    public static Color SYS_TITLE_BACK = makeColor("004600");
    public static Color SYS_TITLE_TEXT = makeColor("00FF00");
    public static Color BUTTON_ON = makeColor("FFFFFF");
    /// <summary>
    /// Digits must be upper case, since makeColor counts a lower-case letter as 0. Here 65 gives
    /// red 6*16+5 = 101, stored as 101/255.
    /// </summary>
    public static Color BUTTON_OFF = makeColor("65B1DD");
    public static Color BUTTON_DISABLED = makeColor("FF0000");
    public static Color SPLINE_SEGMENT = makeColor("99E5ED");
    public static Color SPLINE_CONTROL = makeColor("888888");
    public static Color SPLINE_HANDLE = makeColor("00FF00");
    public static Color LIST_ITEM = makeColor("CCCCCC");
    public static Color LIST_FOLDER = makeColor("B0E6FF");
    public static Color LIST_BACK = makeColor("000000");
    public static Color LIST_ITEM_HI = makeColor("FFFFFF");
    public static Color NETWORK_BACK = makeColor("2A4244");
    public static Color NETWORK_TEXT = makeColor("FFFFFF");
    public static Color NETWORK_FRAME = makeColor("F7FDF6");
    public static Color NETWORK_FRAME_HI = makeColor("F70000");
    public static Color SOCKET_BAD = makeColor("770000");
    public static Color FUNC = makeColor("000000");
    public static Color NETWORK_TEXT_INFO = makeColor("FF0000");
    public static Color SOCKET_HAS_DATA = makeColor("007700");
    public static Color SOCKET_NO_DATA = makeColor("C26F00");
    public static Color NODES_BACK = makeColor("6A4C3F");
    public static Color MESH_FACE_FRONT = makeColor("FFFFFF");
    public static Color MESH_FACE_FRONT2 = makeColor("78B872");
    public static Color MESH_FACE_BACK = makeColor("ADAFFF");
    public static Color MESH_VERTEX = makeColor("000000");
    public static Color MESH_EDGE = makeColor("000000");
    public static Color MESH_SELECT = makeColor("FF0000");
    public static Color MESH_TRANSPARENT = makeColor("00FF00");
    public static Color MESH_TRANSPARENT2 = makeColor("A95DEE");
    public static Color ICON = makeColor("FFFFFF");
    public static Color TOOLBAR = makeColor("706D66");
    public static Color ITEMBAR = makeColor("000000");
    public static Color TOUCHMODE = makeColor("000000");
    public static Color LINE_GUIDE = makeColor("FFFF00");
    public static Color GRID_MAJOR = makeColor("FFFFFF");
    public static Color GRID_MINOR = makeColor("777777");
    public static Color FRAME_VIEW = makeColor("FFFFFF");
    public static Color TOOLBAR_HIGHLIGHT = makeColor("FF0000");
    /// <summary>
    /// A colour added after this one keeps the existing indexes of getByIndex; one inserted higher
    /// up shifts those below it, though theme text still loads because it is matched by name.
    /// </summary>
    public static Color TITLE_BAR = makeColor("325C8C");
}
