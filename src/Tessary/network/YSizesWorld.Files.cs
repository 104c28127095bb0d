namespace Tessary.Network;

public partial class YSizesWorld
{
    /// <summary>Name of the settings file (with ".xml") and of the built-in resource.</summary>
    internal static string fileName = "sizesWorld";

    public static YSizesWorld load() => YSizesFile.load<YSizesWorld>(fileName);

    public void save() => YSizesFile.save(this, fileName);

    public static string getFullName() => YSizesFile.getFullName(fileName);
}
