namespace Tessary.Help;

public static partial class MyXml
{
    /// <summary>Collects an attribute's name; the character that made this phase current is its first letter.</summary>
    private sealed class PhAttNameEnd : Ph
    {
        public override void start()
        {
            attributeName.Clear();
            attributeName.Append(currentChar);
        }

        public override void nextChar()
        {
            if (isWhiteSpace(currentChar))
            {
                setPhase(pAttEquals);
            }
            else if (currentChar == '=')
            {
                setPhase(pAttValueStart);
            }
            else
            {
                attributeName.Append(currentChar);
            }
        }
    }
}
