namespace Tessary.Platform;

/// <summary>New guids, from a replaceable source so tests can make them predictable.</summary>
public static class Guids
{
    public static Func<Guid> source { get; set; } = Guid.NewGuid;

    public static Guid newGuid() => source();

    /// <summary>Parses the usual text forms; false with <see cref="Guid.Empty"/> for anything else.</summary>
    public static bool tryParse(string? text, out Guid guid) => Guid.TryParse(text, out guid);

    /// <summary>The 36-character form with hyphens, lower case.</summary>
    public static string format(Guid guid) => guid.ToString("D");
}
