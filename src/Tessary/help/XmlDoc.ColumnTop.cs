namespace Tessary.Help;

public partial class XmlDoc
{
    /// <summary>
    /// A table column: its header cell and its width, absolute (<see cref="size"/> base line heights) or
    /// weighted (a share of what the absolute columns leave, in proportion to <see cref="size"/>).
    /// </summary>
    public sealed class ColumnTop : Item
    {
        public enum Type
        {
            absolute = 0,
            weighted = 1,
        }

        public Body? body;
        public float size = 1f;
        public Type type = Type.weighted;

        public ColumnTop()
        {
        }

        /// <summary>A weighted column whose header is the text, left aligned, inside the border.</summary>
        public ColumnTop(string text, float weight, float border)
        {
            size = weight;
            body = new Body { border = new Border(border) };
            body.items.Add(new Break { lines = 0 });
            body.items.Add(new TextString(text));
        }

        public override void xmlAddChild(object child)
        {
            if (child is Body b)
            {
                body = b;
            }
        }

        public override void xmlAddAttribute(string name, string value)
        {
            switch (name)
            {
                case "size":
                    if (strict(name, value, parseFloat(value, out float v)))
                    {
                        size = v;
                    }
                    break;
                case "type":
                    if (value == "absolute")
                    {
                        type = Type.absolute;
                    }
                    else if (value == "weighted")
                    {
                        type = Type.weighted;
                    }
                    else
                    {
                        Log.line("ERROR: bad column type");
                    }
                    break;
            }
        }
    }
}
