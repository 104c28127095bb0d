namespace Tessary.Utility;

public static partial class Util
{
    /// <summary>
    /// One cached picture: the path it came from (its key in <see cref="texDic"/>), the file's length and
    /// write time when it was read, and how many holders use it; at 0 it is kept, and keptAt is its place
    /// among the kept readings. shared says it has a place in the kept share, held or not, and takenAt is
    /// the cache's count of bytes read when it was last taken or let go.
    /// </summary>
    public sealed class TexEntry
    {
        public string fileName;
        public Texture texture;
        public int useCount;
        public (long length, DateTime written)? stamp;
        internal LinkedListNode<TexEntry>? keptAt;
        internal bool shared;
        internal long takenAt;

        public TexEntry(string fileName, Texture texture, (long length, DateTime written)? stamp = null)
        {
            this.fileName = fileName;
            this.texture = texture;
            this.stamp = stamp;
            useCount = 1;
        }

        /// <summary>The bytes the picture's pixels take, four a pixel.</summary>
        public long bytes => 4L * texture.width * texture.height;
    }
}
