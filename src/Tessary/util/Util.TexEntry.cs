namespace Tessary.Utility;

public static partial class Util
{
    /// <summary>One cached picture: the path it came from (its key in <see cref="texDic"/>) and how many holders use it.</summary>
    public sealed class TexEntry
    {
        public string fileName;
        public Texture texture;
        public int useCount;

        public TexEntry(string fileName, Texture texture)
        {
            this.fileName = fileName;
            this.texture = texture;
            useCount = 1;
        }
    }
}
