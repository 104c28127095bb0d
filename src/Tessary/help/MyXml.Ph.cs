namespace Tessary.Help;

public static partial class MyXml
{
    /// <summary>A reading phase: takes the current character, and may set up its own text when it becomes current.</summary>
    public abstract class Ph
    {
        public virtual void nextChar()
        {
        }

        public virtual void start()
        {
        }
    }
}
