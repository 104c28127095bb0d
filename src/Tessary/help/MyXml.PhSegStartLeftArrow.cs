namespace Tessary.Help;

public static partial class MyXml
{
    /// <summary>Outside tags: everything up to the next "&lt;" is skipped.</summary>
    private sealed class PhSegStartLeftArrow : Ph
    {
        public override void nextChar()
        {
            if (currentChar == '<')
            {
                setPhase(pSegStartType);
            }
        }
    }
}
