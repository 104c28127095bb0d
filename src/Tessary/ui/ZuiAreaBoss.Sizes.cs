namespace Tessary.UI;

public partial class ZuiAreaBoss
{
    /// <summary>One size for each UI element kind, in inches or pixels; a saved record inside <see cref="Prefs"/>.</summary>
    public class Sizes
    {
        public float icon = 0.3f;
        public float title = 0.36f;
        public float text = 0.21f;

        /// <summary>The size of that element kind; icon for any value that names none.</summary>
        public float get(Elements e) => e switch
        {
            Elements.title => title,
            Elements.text => text,
            _ => icon,
        };
    }
}
