using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml;

namespace Tessary.Operations;

/// <summary>
/// Writes a mesh as a COLLADA 1.4.1 document, assembled from seven built-in text templates by replacing
/// bracketed placeholders. The document holds one geometry with positions, one normal per point and the uv
/// table, one polylist per material slot whose corners are (point, normal = point, uv) index triples, and per
/// slot an effect, a material and a binding; each picture file used as a colour texture appears once.
/// Identifiers are unique within one export and valid xs:ID values: every character of the name other than
/// an ASCII letter, digit or "_" becomes "_", a name that would start with a digit gets a leading "_", and a
/// name already taken gets "_" and the first free number. Templates derive further identifiers by adding
/// "-" and a word, so those never meet a made one. Names and file names are escaped for XML, "[" as well,
/// so no name can form a placeholder. Numbers are invariant, of at most seven significant digits.
/// </summary>
public static partial class YExportCollada
{
    private const string meshName = "MyMesh";
    private const string objectName = "MyObject";
    private const string author = "Tessary User";

    private static readonly Dictionary<string, string> idDic = new();

    // The material binding of the document template, taken out when there is no material to bind.
    private static readonly Regex emptyBinding = new(@"[ \t]*<bind_material>\s*<technique_common>\s*\[INSTANCE_MATERIALS\]\s*</technique_common>\s*</bind_material>[ \t]*\r?\n?");

    /// <summary>Where templates are read from: the built-in resources, or a stand-in of the tests.</summary>
    internal static Func<string, string?> templateSource = builtInTemplate;

    private static bool ownResourcesRegistered;

    // The app registers this library's resources at start; a caller without the app (a tool, a test, a
    // server) need not have, so a template not found makes the library register them itself, once.
    private static string? builtInTemplate(string name)
    {
        if (!Resources.exists(name) && !ownResourcesRegistered)
        {
            ownResourcesRegistered = true;
            Resources.register(typeof(YExportCollada).Assembly);
        }
        return Resources.loadText(name);
    }

    /// <summary>
    /// Writes the document to outputFilename with the extension ".dae"; false, with one log line, when a
    /// template is missing or the file cannot be written.
    /// </summary>
    public static bool export(string outputFilename, YDataMesh mesh)
    {
        idDic.Clear();
        string meshId = getID(meshName + "_ID");
        string objectId = getID(objectName);

        string? doc = loadRes("colladaUv");
        string? polylist = loadRes("polylistUv");
        string? material = loadRes("MATERIAL");
        string? instance = loadRes("INSTANCE_MATERIAL");
        string? image = loadRes("IMAGES");
        string? effectColor = loadRes("EFFECT_COLOR");
        string? effectTexture = loadRes("EFFECT_TEXTURE");
        if (doc == null || polylist == null || material == null || instance == null || image == null || effectColor == null || effectTexture == null)
        {
            return false;
        }

        // The names are filled into every template, as the document's last replacements reach the texts put into it.
        var names = new Dictionary<string, string>
        {
            ["[MYMESH_ID]"] = meshId,
            ["[MYMESH_USERNAME]"] = meshName,
            ["[MYOBJECT_ID]"] = objectId,
            ["[MYOBJECT_USERNAME]"] = objectName,
        };
        var values = new Dictionary<string, string>(names)
        {
            ["[AUTHOR]"] = author,
            ["[PROGRAMNAME]"] = YEditNetwork.programName,
            ["[DATE]"] = Clock.now.ToString("yyyy'-'MM'-'dd'T'HH':'mm':'ss", CultureInfo.InvariantCulture),
        };
        addGeometry(values, mesh);

        YMaterial[] materials = mesh.materialSlots.ConvertAll(YExportObj.materialOf).ToArray();
        var images = new StringBuilder();
        ImageData?[] slotImages = addImages(images, image, names, materials);

        var effects = new StringBuilder();
        var materialsText = new StringBuilder();
        var instances = new StringBuilder();
        var polylists = new StringBuilder();
        int leftOut = 0;
        int[] order = YExportObj.facesBySlot(mesh, materials.Length, out int[] slotStart);
        for (int m = 0; m < materials.Length; m++)
        {
            YMaterial mat = materials[m];
            var slot = new Dictionary<string, string>(names)
            {
                ["[MATERIAL_ID]"] = getID(mat.name + "_ID"),
                ["[MATERIAL_USERNAME]"] = escape(mat.name),
            };
            if (slotImages[m] is ImageData used)
            {
                slot["[TEXTURE_ID]"] = used.id;
                fill(effects, effectTexture, slot);
            }
            else
            {
                slot["[DIFFUSE]"] = mat.color.ToString();
                fill(effects, effectColor, slot);
            }
            fill(materialsText, material, slot);
            fill(instances, instance, slot);
            leftOut += addFaces(slot, mesh, order.AsSpan(slotStart[m], slotStart[m + 1] - slotStart[m]));
            fill(polylists, polylist, slot);
        }

        values["[IMAGES]"] = images.ToString();
        values["[EFFECTS]"] = effects.ToString();
        values["[MATERIALS]"] = materialsText.ToString();
        values["[INSTANCE_MATERIALS]"] = instances.ToString();
        values["[POLYLISTS]"] = polylists.ToString();
        if (materials.Length == 0)
        {
            // A binding must name at least one material.
            doc = emptyBinding.Replace(doc, "");
        }
        var text = new StringBuilder(doc.Length + values.Values.Sum(v => v.Length));
        fill(text, doc, values);
        string path = Util.setExtension(outputFilename, ".dae");
        if (!YExportObj.write(path, text, meshName))
        {
            return false;
        }
        YExportObj.warnLeftOut(leftOut, path);
        return true;
    }

    /// <summary>
    /// Appends the template with every placeholder that the values name replaced by its value, each value
    /// put in as it is; any other text, other bracketed words included, is copied unchanged.
    /// </summary>
    private static void fill(StringBuilder to, string template, Dictionary<string, string> values)
    {
        int i = 0;
        while (i < template.Length)
        {
            int open = template.IndexOf('[', i);
            int close = open < 0 ? -1 : template.IndexOf(']', open + 1);
            if (close < 0)
            {
                to.Append(template, i, template.Length - i);
                return;
            }
            if (values.TryGetValue(template[open..(close + 1)], out string? value))
            {
                to.Append(template, i, open - i).Append(value);
                i = close + 1;
            }
            else
            {
                to.Append(template, i, open + 1 - i);
                i = open + 1;
            }
        }
    }

    /// <summary>An identifier made from the name, valid as an xs:ID and not yet handed out in this export.</summary>
    public static string getID(string name)
    {
        var b = new StringBuilder(name.Length + 1);
        if (name.Length == 0 || char.IsAsciiDigit(name[0]))
        {
            b.Append('_');
        }
        foreach (char c in name)
        {
            b.Append(char.IsAsciiLetterOrDigit(c) || c == '_' ? c : '_');
        }
        string baseId = b.ToString();
        string id = baseId;
        for (int k = 1; idDic.ContainsKey(id); k++)
        {
            id = baseId + "_" + k.ToString(CultureInfo.InvariantCulture);
        }
        idDic[id] = id;
        return id;
    }

    /// <summary>The text of the built-in template; null, with one warning, when there is none.</summary>
    public static string? loadRes(string name)
    {
        string? text = templateSource(name);
        if (text == null)
        {
            Log.line("WARNING: (" + name + ") resource not found");
        }
        return text;
    }

    private static void addGeometry(Dictionary<string, string> values, YDataMesh mesh)
    {
        var text = new StringBuilder(mesh.point.Count * 30);
        foreach (YPoint p in mesh.point)
        {
            addNumbers(text, p.p);
        }
        values["[VERTICES]"] = text.ToString();
        values["[VERTEXFLOATCOUNT]"] = count(3 * mesh.point.Count);
        values["[VERTEXCOUNT]"] = count(mesh.point.Count);

        List<Vector2> uvs = YExport.writtenUvs(mesh);
        text.Clear();
        foreach (Vector2 uv in uvs)
        {
            addNumber(text, uv.x);
            addNumber(text, uv.y);
        }
        values["[UVS]"] = text.ToString();
        values["[UVFLOATCOUNT]"] = count(2 * uvs.Count);
        values["[UVCOUNT]"] = count(uvs.Count);

        var normals = new Vector3[mesh.point.Count];
        YExport.writtenNormals(mesh, normals);
        text.Clear();
        foreach (Vector3 n in normals)
        {
            addNumbers(text, n);
        }
        values["[NORMALS]"] = text.ToString();
        values["[NORMALFLOATCOUNT]"] = count(3 * normals.Length);
        values["[NORMALCOUNT]"] = count(normals.Length);
    }

    // Each slot's picture: none without a colour texture, else one entry per distinct file name, written to
    // the images text when first met.
    private static ImageData?[] addImages(StringBuilder images, string template, Dictionary<string, string> names, YMaterial[] materials)
    {
        var list = new List<ImageData>();
        var slotImages = new ImageData?[materials.Length];
        for (int i = 0; i < materials.Length; i++)
        {
            string? file = materials[i].textureColorFile;
            if (string.IsNullOrEmpty(file))
            {
                continue;
            }
            ImageData? found = list.Find(d => d.fileName == file);
            if (found == null)
            {
                found = new ImageData { fileName = file, id = getID(file) };
                list.Add(found);
                fill(images, template, new Dictionary<string, string>(names)
                {
                    ["[TEXTURE_ID]"] = found.id,
                    ["[TEXTURE_USERNAME]"] = escape(file),
                    ["[TEXTURE_FILENAME]"] = escape(file),
                });
            }
            slotImages[i] = found;
        }
        return slotImages;
    }

    // The faces of one slot: the corner count of each, and per written corner its point index twice
    // (position and normal) and its uv index; the corners are those of the OBJ file. Returns how many faces
    // were left out for having fewer than three corners to write.
    private static int addFaces(Dictionary<string, string> values, YDataMesh mesh, ReadOnlySpan<int> faces)
    {
        var counts = new StringBuilder();
        var corners = new StringBuilder();
        ReadOnlySpan<int> points = CollectionsMarshal.AsSpan(mesh.pointIndices);
        ReadOnlySpan<int> uvs = CollectionsMarshal.AsSpan(mesh.uvIndices);
        int leftOut = 0;
        foreach (int i in faces)
        {
            YFace f = mesh.faces[i];
            ReadOnlySpan<int> facePoints = points.Slice(f.vBase, f.vCount);
            int written = YExportObj.writtenCorners(facePoints, out int end);
            if (written < 3)
            {
                leftOut++;
                continue;
            }
            addIndex(counts, written);
            for (int k = 0; k < end; k++)
            {
                if (!YExportObj.isWritten(facePoints, k))
                {
                    continue;
                }
                addIndex(corners, facePoints[k]);
                addIndex(corners, facePoints[k]);
                addIndex(corners, uvs[f.vBase + k]);
            }
        }
        values["[FACECOUNT]"] = count(faces.Length - leftOut);
        values["[FACEVERTEXCOUNT]"] = counts.ToString();
        values["[FACES]"] = corners.ToString();
        return leftOut;
    }

    private static string count(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void addIndex(StringBuilder text, int i)
    {
        YExport.addInt(text, i);
        text.Append(' ');
    }

    private static void addNumbers(StringBuilder text, Vector3 v)
    {
        addNumber(text, v.x);
        addNumber(text, v.y);
        addNumber(text, v.z);
    }

    private static void addNumber(StringBuilder text, float f)
    {
        text.Append(CultureInfo.InvariantCulture, $"{f:G7}").Append(' ');
    }

    // The text with the XML specials, "[" and the white space that attribute values would fold written as
    // references, and characters XML cannot hold replaced by U+FFFD.
    private static string escape(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        var b = new StringBuilder(text.Length + 8);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            string? reference = c switch
            {
                '&' => "&amp;",
                '<' => "&lt;",
                '>' => "&gt;",
                '"' => "&quot;",
                '\'' => "&apos;",
                '[' => "&#91;",
                '\t' => "&#9;",
                '\n' => "&#10;",
                '\r' => "&#13;",
                _ => null,
            };
            if (reference != null)
            {
                b.Append(reference);
            }
            else if (i + 1 < text.Length && XmlConvert.IsXmlSurrogatePair(text[i + 1], c))
            {
                b.Append(c).Append(text[++i]);
            }
            else
            {
                b.Append(XmlConvert.IsXmlChar(c) ? c : '\uFFFD');
            }
        }
        return b.ToString();
    }
}
