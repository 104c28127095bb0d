namespace Tessary.Network;

/// <summary>
/// Material pictures by path (folder + "/" + file). A decoded picture stays in the map for good, so later
/// changes to its file are not seen; a missing or undecodable file is not stored, so the next call tries
/// again, and logs nothing, as the render materials ask at every redraw.
/// </summary>
public static class YTexture
{
    public static readonly Dictionary<string, Texture> texDic = new(StringComparer.Ordinal);

    /// <summary>The picture at folder + "/" + file (a missing part counts as empty), or none.</summary>
    public static Texture? getTexture(string? file, string? folder)
    {
        string path = (folder ?? "") + "/" + (file ?? "");
        if (texDic.TryGetValue(path, out Texture? cached))
        {
            return cached;
        }
        Texture? texture = Util.readPicture(path, out _);
        if (texture != null)
        {
            texDic[path] = texture;
        }
        return texture;
    }
}
