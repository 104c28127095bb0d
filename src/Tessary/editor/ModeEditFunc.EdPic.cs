namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of a picture-load node: its file and its picture.</summary>
    public class EdPic : Ed
    {
        /// <summary>Besides the parameters and the inputs, the edit-tools panel.</summary>
        public override bool isSideModeAvailable(Mode m) => base.isSideModeAvailable(m) || m == boss.modeEditTools;
    }
}
