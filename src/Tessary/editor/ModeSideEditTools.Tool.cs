namespace Tessary.Editor;

public partial class ModeSideEditTools
{
    /// <summary>The identities of the tools.</summary>
    public enum ToolId
    {
        flipDirection = 0,
        delete = 1,
        count = 2,
    }

    /// <summary>One tool button: its identity, its button and whether it was pressed.</summary>
    public class Tool
    {
        public ToolId id;
        public SceneObject? button;
        public bool on;
    }
}
