namespace Tessary.Help;

public static partial class MyXml
{
    /// <summary>A declaration or comment ("&lt;!" or "&lt;?"): skipped up to the first "&gt;".</summary>
    private sealed class PhComment : Ph
    {
        public override void nextChar()
        {
            if (currentChar == '>')
            {
                setPhase(pSegStartLeftArrow);
            }
        }
    }
}
