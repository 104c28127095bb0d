using System.Xml.Serialization;
using Tessary.Help;

namespace Tessary.App;

/// <summary>
/// The user's settings, a saved record: the public fields, in this order, are the elements of the options
/// file. Fields hold plain numbers where a value is one of a class of constants (input mode, preview
/// mesh, mesh format), so a hand-edited file can only hold numbers.
/// </summary>
public class Options
{
    /// <summary>Values of <see cref="inputMode"/>.</summary>
    public static class AndroidInputMode
    {
        public const int normal = 0;
        public const int antiSnap = 1;
        public const int count = 2;
    }

    /// <summary>Values of <see cref="previewMesh"/>.</summary>
    public static class PreviewMesh
    {
        public const int cube = 0;
        public const int sphere = 1;
        public const int count = 2;
    }

    public static readonly string[] languageValues = ["english", "french"];

    // What the options screen and the material and help screens offer, which a read file is held to; the
    // language has no screen, and the folders are checked where they are used. A choice or flag outside its
    // range reads as what the app takes it for: input mode antiSnap only at 1, the cube preview only at 0,
    // Collada only at 1, a flag on whenever it is non-zero.
    public static readonly SettingRange inputModeRange = new(AndroidInputMode.normal, AndroidInputMode.count - 1, AndroidInputMode.normal);
    public static readonly SettingRange previewMeshRange = new(PreviewMesh.cube, PreviewMesh.count - 1, PreviewMesh.sphere);
    public static readonly SettingRange helpFontSizeRange = new(RDoc.minFontSize, RDoc.maxFontSize);
    public static readonly SettingRange uiSizeRange = new(0.5f, 2f);
    public static readonly SettingRange splineArrowDensityRange = new(0, 8);
    public static readonly SettingRange snapAngleRange = new(0.001f, 180f);
    public static readonly SettingRange effectsVolumeRange = new(0f, 1f);
    public static readonly SettingRange meshFormatRange = new((int)YMeshFormat.obj, (int)YMeshFormat.dae, (int)YMeshFormat.obj);

    // No or Yes rows.
    public static readonly SettingRange showGroundPlaneRange = new(0, 1, 1);
    public static readonly SettingRange showGridRange = new(0, 1, 1);
    public static readonly SettingRange quickRefreshRange = new(0, 1, 1);

    public const string fileName = "options.xml";

    private static XmlSerializer serializer => Util.getSerializer(typeof(Options));

    public int inputMode = AndroidInputMode.normal;
    public int previewMesh = PreviewMesh.cube;
    public int helpFontSize;
    public string lastFolder = "";
    public string lastProjectFile = "";
    public int language;
    public float uiSize = 1f;
    public int splineArrowDensity = 1;
    public int showGroundPlane = 1;
    public int showGrid = 1;
    public float snapAngle = 5f;
    public bool firstRun = true;
    public float effectsVolume = 1f;
    public int meshFormat = (int)YMeshFormat.dae;
    public int quickRefresh;

    public static string getFullFilename() => Files.persistentDataPath + "/" + fileName;

    /// <summary>Writes the options file; false, with the writer's log line, when it cannot be written.</summary>
    public static bool save(Options o) => Util.saveXml(getFullFilename(), o, serializer);

    /// <summary>
    /// The options file's record, every number held to what its screen offers (a choice or flag read as the
    /// app reads it); null when there is none or it cannot be read (with one warning then).
    /// </summary>
    public static Options? load()
    {
        string path = getFullFilename();
        Options? o = Util.loadXml<Options>(path, serializer);
        if (o != null)
        {
            SettingRange.holdFields(o, path);
        }
        return o;
    }


    /// <summary>The language folder name; a number outside the table (a hand-edited file) reads as the first language.</summary>
    public string getLanguage() => language >= 0 && language < languageValues.Length ? languageValues[language] : languageValues[0];

    /// <summary>How touches drive the pointer; the desktop always follows the pointer itself.</summary>
    public int getInputMode() => Main.isDesktop ? AndroidInputMode.normal : inputMode;
}
