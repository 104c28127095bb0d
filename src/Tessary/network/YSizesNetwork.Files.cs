namespace Tessary.Network;

public partial class YSizesNetwork
{
    /// <summary>Name of the settings file (with ".xml") and of the built-in resource.</summary>
    internal static string fileName = "sizesNetwork";

    public static YSizesNetwork load() => YSizesFile.load<YSizesNetwork>(fileName, (s, file) => s.holdToRanges(file));

    public void save() => YSizesFile.save(this, fileName);

    public static string getFullName() => YSizesFile.getFullName(fileName);

    /// <summary>Every size held to the range the options screen offers, one warning for each that was not; a size that is not a number takes its default.</summary>
    internal void holdToRanges(string file)
    {
        var d = new YSizesNetwork();
        funcText = funcTextRange.hold(funcText, d.funcText, nameof(funcText), file);
        socket = socketRange.hold(socket, d.socket, nameof(socket), file);
        funcWidth = funcWidthRange.hold(funcWidth, d.funcWidth, nameof(funcWidth), file);
        wireWidth = wireWidthRange.hold(wireWidth, d.wireWidth, nameof(wireWidth), file);
        wireSpacing = wireSpacingRange.hold(wireSpacing, d.wireSpacing, nameof(wireSpacing), file);
    }
}
