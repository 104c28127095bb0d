using System.Text;

namespace Tessary.Help;

public static partial class MyXml
{
    /// <summary>Collects a start tag's name; the character that made this phase current is its first letter.</summary>
    private sealed class PhSegStartName : Ph
    {
        public readonly StringBuilder name = new();

        public override void start()
        {
            name.Clear();
            name.Append(currentChar);
        }

        public override void nextChar()
        {
            if (isWhiteSpace(currentChar))
            {
                openSection(name.ToString());
                setPhase(pAttNameStart);
            }
            else if (currentChar == '>')
            {
                openSection(name.ToString());
                setPhase(pSegData);
            }
            else if (currentChar == '/')
            {
                // An element closed right after its name: nothing stays open.
                string n = name.ToString();
                callback.myXmlStartSection(n);
                callback.myXmlEndSection(n);
                setPhase(pSegStartLeftArrow);
            }
            else
            {
                name.Append(currentChar);
            }
        }
    }
}
