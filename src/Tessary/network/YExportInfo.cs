namespace Tessary.Network;

/// <summary>The result of one file export: the path written ("" when nothing was attempted) and whether it worked.</summary>
public class YExportInfo
{
    public string fileName = "?";
    public bool okay;
}
