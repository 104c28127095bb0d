namespace Tessary.Network;

public partial class YSizesNetwork
{
    /// <summary>Name of the settings file (with ".xml") and of the built-in resource.</summary>
    internal static string fileName = "sizesNetwork";

    public static YSizesNetwork load() => YSizesFile.load<YSizesNetwork>(fileName);

    public void save() => YSizesFile.save(this, fileName);

    public static string getFullName() => YSizesFile.getFullName(fileName);
}
