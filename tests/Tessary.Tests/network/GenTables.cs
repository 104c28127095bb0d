namespace Tessary.Tests.Network;

/// <summary>A shape descriptor's detail and dimension tables as text: "KEY [min, max] start" joined by "; ".</summary>
internal static class GenTables
{
    public static (string details, string dimensions) of(YDescGen desc) =>
        (string.Join("; ", desc.details.Select(d => $"{d.userName} [{d.min}, {d.max}] {d.start}")),
         string.Join("; ", desc.dimensions.Select(d => $"{d.userName} [{d.min}, {d.max}] {d.start}")));
}
