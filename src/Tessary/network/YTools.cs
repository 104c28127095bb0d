namespace Tessary.Network;

/// <summary>Small services the network core shares with the data kinds.</summary>
public static class YTools
{
    /// <summary>The guid with all 128 bits set: where a guid names a mesh group, it means no group, that is all elements.</summary>
    public static readonly Guid guidInvalid = new("ffffffff-ffff-ffff-ffff-ffffffffffff");

    /// <summary>The word key of a data kind, "?" for a value that names none.</summary>
    public static string getUserName(YDataType type) => type switch
    {
        YDataType.blueprint => "TYPE_BLUEPRINT",
        YDataType.bspline => "TYPE_SPLINE",
        YDataType.fileOutput => "TYPE_FILEOUTPUT",
        YDataType.filePic => "TYPE_FILEPIC",
        YDataType.mesh => "TYPE_MESH",
        YDataType.transform => "TYPE_TRANSFORM",
        _ => "?",
    };

    /// <summary>Shows a material through a render material; none gives plain white without highlights or picture.</summary>
    public static void copyToRenderer(Material m, YMaterial? material)
    {
        if (material == null)
        {
            m.color = Color.white;
            m.setFloat("_Metallic", 0f);
            m.setFloat("_Glossiness", 0f);
            m.disableKeyword("_SPECULARHIGHLIGHTS_OFF");
            m.setTexture("_MainTex", null);
            return;
        }
        m.color = material.color.getRenderColor();
        m.setFloat("_Metallic", material.metallic);
        m.setFloat("_Glossiness", material.smoothness);
        if (material.specularHighlights)
        {
            m.disableKeyword("_SPECULARHIGHLIGHTS_OFF");
        }
        else
        {
            m.enableKeyword("_SPECULARHIGHLIGHTS_OFF");
        }
        m.setTexture("_MainTex", YTexture.getTexture(material));
    }
}
