namespace Tessary.Editor;

public partial class ModeBlockRenderPrefs
{
    /// <summary>What one opening shows: the groups in order.</summary>
    public class InitData
    {
        public List<Group> groups = new();
    }
}
