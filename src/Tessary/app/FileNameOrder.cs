namespace Tessary.App;

/// <summary>
/// The order a person expects of file and folder names: letters compare alphabetically whatever their case
/// (a.tvq before B.tvq before c.tvq), and only names equal but for case put lower case first. The app runs
/// with invariant globalization, where the culture-aware comparison is plain ordinal and puts every capital
/// before every small letter, so the selector carries its own.
/// </summary>
public sealed class FileNameOrder : IComparer<string>
{
    public static readonly FileNameOrder instance = new();

    private FileNameOrder()
    {
    }

    public int Compare(string? x, string? y)
    {
        if (x == null || y == null)
        {
            return x == null ? (y == null ? 0 : -1) : 1;
        }
        int n = Math.Min(x.Length, y.Length);
        int caseOrder = 0;
        for (int i = 0; i < n; i++)
        {
            char a = x[i];
            char b = y[i];
            if (a == b)
            {
                continue;
            }
            char la = char.ToLowerInvariant(a);
            char lb = char.ToLowerInvariant(b);
            if (la != lb)
            {
                return la < lb ? -1 : 1;
            }
            // The first difference of case decides only when the names are otherwise equal.
            if (caseOrder == 0)
            {
                caseOrder = char.IsLower(a) ? -1 : 1;
            }
        }
        if (x.Length != y.Length)
        {
            return x.Length < y.Length ? -1 : 1;
        }
        return caseOrder;
    }
}
