namespace Tessary.Operations;

/// <summary>
/// Names the picture file <c>folder</c> + "/" + <c>file</c>; whether the file exists is for its users to find
/// out.
/// </summary>
public class YFuncFilePicLoad : YFunc
{
    private static readonly YDescFuncFilePicLoad desc = new();

    public string folder = "";
    public string file = "";

    public YFuncFilePicLoad()
    {
        addDataArrays();
    }

    public static YFunc makeDefault() => new YFuncFilePicLoad();

    /// <summary>The extension of the pictures the node names.</summary>
    public static string getExtension() => ".png";

    public override Type getTypeID() => Type.FilePicLoad;

    public override YDescFunc getDesc() => desc;

    public override void move()
    {
        base.move();
        YMover.move(ref folder);
        YMover.move(ref file);
    }

    /// <summary>
    /// A picture missing from its folder but lying beside the project file just read is taken from there,
    /// so a project moved together with its pictures finds them again.
    /// </summary>
    public override void fix()
    {
        base.fix();
        string? projectFolder = YNetwork.projectFolder;
        if (projectFolder == null || Files.exists(folder + "/" + file))
        {
            return;
        }
        string beside = projectFolder.TrimEnd('/', '\\');
        if (Files.exists(beside + "/" + file))
        {
            folder = beside;
        }
    }

    public override bool process()
    {
        if (!base.process())
        {
            return false;
        }
        setOutData(0, new YDataFilePic { value = folder + "/" + file });
        return true;
    }
}
