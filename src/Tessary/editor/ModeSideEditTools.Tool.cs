namespace Tessary.Editor;

public partial class ModeSideEditTools
{
    /// <summary>One tool button: its identity, its button and whether it was pressed.</summary>
    public class Tool
    {
        public ToolId id;
        public SceneObject? button;
        public bool on;
    }
}
