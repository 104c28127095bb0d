namespace Tessary.Data;

/// <summary>A reference to a picture file by its path; the picture-load node makes it as folder + "/" + file name.</summary>
public class YDataFilePic : YData
{
    public string? value;

    public YDataFilePic()
    {
    }

    /// <summary>Copies the path; a source without one gives the empty text.</summary>
    public YDataFilePic(YDataFilePic other) => value = other.value ?? "";

    /// <summary>Snapshot record: an "absent" flag, then, for a picture, <c>sourceFunc</c> and the path.</summary>
    public static void move(ref YDataFilePic? pic)
    {
        bool absent = pic == null;
        YMover.move(ref absent);
        if (YMover.isReading)
        {
            pic = absent ? null : new YDataFilePic();
        }
        if (pic == null)
        {
            return;
        }
        YMover.move(ref pic.sourceFunc);
        YMover.move(ref pic.value);
    }
}
