namespace Tessary.UI;

/// <summary>
/// The language component on the app's root object: at creation it loads the language's word resource and
/// takes the display names of the data kinds and of the socket labels that the network view shows. The
/// names are taken once, right after the load; later word changes do not reach them.
/// </summary>
public class ZuiTranslationBoss : Component
{
    /// <summary>The one language component, read by the static getters.</summary>
    public static ZuiTranslationBoss? instance;

    private string[] dataTypeNames = Array.Empty<string>();
    private string[] inputNames = Array.Empty<string>();

    /// <summary>Name of the language folder.</summary>
    public string language { get; private set; } = "english";

    /// <summary>The prepared display name of a data kind; "?" before the component exists.</summary>
    public static string getDataType(YDataType type) => nameAt(instance?.dataTypeNames, (int)type);

    /// <summary>The prepared display name of a socket label; "?" before the component exists.</summary>
    public static string getEnumString(YString label) => nameAt(instance?.inputNames, (int)label);

    public override void awake()
    {
        dataTypeNames = new string[(int)YDataType.count];
        inputNames = new string[(int)YString.COUNT];
        instance = this;
        setLanguage("english");
    }

    public void setLanguage(string name)
    {
        language = name;
        loadLanguage();
        for (int i = 0; i < dataTypeNames.Length; i++)
        {
            dataTypeNames[i] = Words.get(YTools.getUserName((YDataType)i));
        }
        for (int i = 0; i < inputNames.Length; i++)
        {
            inputNames[i] = Words.get(((YString)i).ToString());
        }
    }

    public void loadLanguage() => Words.load(getFileName());

    public string getFileName() => "language/" + language + "/strings";

    private static string nameAt(string[]? names, int i) => names != null && i >= 0 && i < names.Length ? names[i] : "?";
}
