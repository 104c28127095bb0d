namespace Tessary.Data;

/// <summary>The mesh-saving node's output: no content, it only marks that the node ran.</summary>
public class YDataFileOutput : YData
{
    /// <summary>Snapshot record; the caller makes the object before reading.</summary>
    public void move() => YMover.move(ref sourceFunc);
}
