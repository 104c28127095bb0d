namespace Tessary.App;

/// <summary>The node-kind and data-type icons the scene gives the root object.</summary>
public class FunctionIcons
{
    public Texture? fileOutput;
    public Texture? mesh;
    public Texture? spline;
    public Texture? vector;
    public Texture? file;
    public Texture? plane;
    public Texture? save;
    public Texture? blueprint;
    public Texture? picFile;
    public Texture? transform;
    public Texture? text;
    public Texture? none;
}
