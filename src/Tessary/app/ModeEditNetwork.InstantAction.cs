namespace Tessary.App;

public partial class ModeEditNetwork
{
    /// <summary>One icon of the instant action bar and the one-shot action it runs.</summary>
    public class InstantAction
    {
        public YActionInstant action;
        public Texture? sprite;
    }
}
