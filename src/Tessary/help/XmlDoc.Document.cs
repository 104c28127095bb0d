namespace Tessary.Help;

public partial class XmlDoc
{
    /// <summary>The root: the title bar, the body and the document border, each none until given.</summary>
    public sealed class Document : Item
    {
        public TitleBar? titleBar;
        public Body? body;
        public Border? border;

        public override void xmlAddChild(object child)
        {
            switch (child)
            {
                case TitleBar t:
                    titleBar = t;
                    break;
                case Body b:
                    body = b;
                    break;
                case Border b:
                    border = b;
                    break;
            }
        }
    }
}
