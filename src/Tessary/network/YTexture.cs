namespace Tessary.Network;

/// <summary>
/// Material pictures, through the picture cache: each material (by its guid) holds one use of the picture
/// its texture file names (folder + "/" + file), so materials and nodes naming one file share one reading
/// of it. The use goes when the material names another file, when the file is written (it is read again)
/// and when a project replaces the open one. A missing or undecodable file holds nothing, so the next call
/// tries again, and logs nothing, as the render materials ask at every redraw.
/// </summary>
public static class YTexture
{
    public static readonly Dictionary<Guid, Util.TexEntry> texDic = new();

    /// <summary>The picture of the material's texture file (a missing part counts as empty), or none.</summary>
    public static Texture? getTexture(YMaterial material)
    {
        string path = pathOf(material);
        if (texDic.TryGetValue(material.guid, out Util.TexEntry? held))
        {
            if (held.fileName == path && Util.isCurrent(held))
            {
                return held.texture;
            }
            texDic.Remove(material.guid);
            Util.freeTexture(held);
        }
        Util.TexEntry? entry = Util.loadTexture(path);
        if (entry != null)
        {
            texDic[material.guid] = entry;
        }
        return entry?.texture;
    }

    private static string pathOf(YMaterial material) => (material.textureColorFolder ?? "") + "/" + (material.textureColorFile ?? "");

    /// <summary>
    /// Has the picture cache let go of every kept reading that the evaluated network does not name: its
    /// materials' pictures and its picture nodes' outputs, which are all its icons and editors show (a
    /// blueprint shows the pictures of the picture nodes wired into it).
    /// </summary>
    public static void keepOnlyNamedBy(YNetwork net)
    {
        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (YMaterial m in net.materialList)
        {
            paths.Add(pathOf(m));
        }
        foreach (YFunc f in net.funcList)
        {
            if (f.getOutData(0) is YDataFilePic { value: string picture })
            {
                paths.Add(picture);
            }
        }
        Util.keepOnly(paths);
    }

    /// <summary>Gives back every material's picture, for a project that replaces the open one.</summary>
    public static void releaseAll()
    {
        foreach (Util.TexEntry e in texDic.Values)
        {
            Util.freeTexture(e);
        }
        texDic.Clear();
    }
}
