namespace Tessary.Operations;

public static partial class YExportCollada
{
    /// <summary>One picture of the document: a material's colour texture file name and its identifier.</summary>
    public class ImageData
    {
        public string fileName = "";
        public string id = "";
    }
}
