namespace Tessary.Help;

public static partial class MyXml
{
    /// <summary>After the "=": everything up to the opening quote, of either kind, is skipped.</summary>
    private sealed class PhAttValueStart : Ph
    {
        public override void nextChar()
        {
            if (currentChar is '"' or '\'')
            {
                setPhase(pAttValueEnd);
            }
        }
    }
}
