using System.Text;

namespace Tessary.Help;

public static partial class MyXml
{
    /// <summary>Collects an attribute's value, raw; a quote of either kind ends it, whichever opened it.</summary>
    private sealed class PhAttValueEnd : Ph
    {
        public readonly StringBuilder value = new();

        public override void start() => value.Clear();

        public override void nextChar()
        {
            if (currentChar is '"' or '\'')
            {
                callback.myXmlAttribute(attributeName.ToString(), value.ToString());
                setPhase(pAttNameStart);
            }
            else
            {
                value.Append(currentChar);
            }
        }
    }
}
