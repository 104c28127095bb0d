namespace Tessary.Data;

/// <summary>
/// A named list of one value per mesh element: the mesh's vertex, face and edge groups (T = bool) and
/// per-element lists of some operations (T = int). <c>index</c>[k] belongs to element k; the mesh keeps
/// each group as long as its element list. <c>guidId</c> is the identity nodes refer to; <c>id</c> is only
/// the numeric identity older project files used, turned into <c>guidId</c> by <see cref="fix"/>.
/// </summary>
public class YPointData<T>
{
    public string? name;
    public Guid guidId = YTools.guidInvalid;
    public YID? id;
    public List<T> index = new();

    /// <summary>A new group with its own random identity.</summary>
    public YPointData()
    {
        guidId = Guid.NewGuid();
    }

    /// <summary>Copies name (none becomes the empty text), identity and values; the legacy id stays behind.</summary>
    public YPointData(YPointData<T> other)
    {
        name = other.name ?? "";
        guidId = other.guidId;
        index = new List<T>(other.index);
    }

    /// <summary>count copies of item, with no name and the invalid guid: the caller names the group.</summary>
    public YPointData(int count, T item)
    {
        index = new List<T>(count);
        for (int i = 0; i < count; i++)
        {
            index.Add(item);
        }
    }

    /// <summary>The same name and identity over n default values.</summary>
    public YPointData<T> copyWithBlankArray(int n)
    {
        return new YPointData<T>(n, default!) { name = name, guidId = guidId };
    }

    public void fix()
    {
        if (id != null)
        {
            guidId = id.getGuid();
            id = null;
        }
    }
}
