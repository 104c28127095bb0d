/*
 * Finishes an end tag by reporting its name, checking it against sectionStack and going back to
 * skipping text outside tags.
 */
using System.Text;

namespace Tessary.Help;

public static partial class MyXml
{
    /// <summary>Collects an end tag's name, white space included, up to the "&gt;", then closes the innermost element.</summary>
    private sealed class PhSegEndName : Ph
    {
        public readonly StringBuilder name = new();

        public override void start() => name.Clear();

        public override void nextChar()
        {
            if (currentChar != '>')
            {
                name.Append(currentChar);
                return;
            }
            string n = name.ToString();
            // The callback gets the name as written, before the check, even when no element is
            // open.
            callback.myXmlEndSection(n);
            if (sectionStack.Count == 0)
            {
                error("Stack imbalance");
            }
            else
            {
                if (innermost() != n)
                {
                    error("bad end section name. Expected (" + innermost() + ") got (" + n + ")");
                }
                // A mismatch still removes one entry: with a and then b open, an end tag for a
                // closes b.
                closeInnermost();
            }
            setPhase(pSegStartLeftArrow);
        }
    }
}
