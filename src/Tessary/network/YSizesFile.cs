namespace Tessary.Network;

/// <summary>
/// How a size settings record is kept: a file of the persistent data folder, behind it a built-in resource
/// of the same name, behind that the record's defaults in code.
/// </summary>
internal static class YSizesFile
{
    public static string getFullName(string fileName) => Files.persistentDataPath + "/" + fileName + ".xml";

    /// <summary>
    /// The settings from the file, each held to the range the options screen offers for it, else the
    /// resource, else the code defaults; never fails.
    /// </summary>
    public static T load<T>(string fileName)
        where T : class, new()
    {
        var serializer = Util.getSerializer(typeof(T));
        string path = getFullName(fileName);
        T? sizes = Util.loadXml<T>(path, serializer);
        if (sizes != null)
        {
            SettingRange.holdFields(sizes, path);
        }
        sizes ??= Util.loadXml_resource<T>(fileName, serializer);
        if (sizes == null)
        {
            Log.line("ERROR: sizes not find in resources, making code default");
            sizes = new T();
        }
        return sizes;
    }

    /// <summary>Writes the settings to their file; a failure only writes the log line, the settings in memory stay.</summary>
    public static void save(object sizes, string fileName) =>
        Util.saveXml(getFullName(fileName), sizes, Util.getSerializer(sizes.GetType()));
}
