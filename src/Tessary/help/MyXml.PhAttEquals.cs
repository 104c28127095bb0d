namespace Tessary.Help;

public static partial class MyXml
{
    /// <summary>After an attribute's name and white space: everything up to the "=" is skipped.</summary>
    private sealed class PhAttEquals : Ph
    {
        public override void nextChar()
        {
            if (currentChar == '=')
            {
                setPhase(pAttValueStart);
            }
        }
    }
}
