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
        string path = (material.textureColorFolder ?? "") + "/" + (material.textureColorFile ?? "");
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
