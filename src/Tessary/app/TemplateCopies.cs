namespace Tessary.App;

/// <summary>Lists of shown copies of a hidden template, kept at the count a frame needs.</summary>
public static class TemplateCopies
{
    /// <summary>
    /// Copies of the template under the parent are added (named by the prefix and their index when one is
    /// given, prepared by take while still hidden, then shown) until the list holds count; surplus ones go
    /// from the end, each through drop, its object destroyed at once.
    /// </summary>
    public static void fit<T>(List<T> list, int count, SceneObject template, SceneObject parent, string? prefix, Func<SceneObject, T> take, Action<T>? drop = null)
        where T : Component
    {
        while (list.Count < count)
        {
            SceneObject o = SceneObject.copy(template, parent);
            if (prefix != null)
            {
                o.name = prefix + list.Count;
            }
            o.setActive(false);
            T item = take(o);
            o.setActive(true);
            list.Add(item);
        }
        while (list.Count > count)
        {
            T item = list[^1];
            list.RemoveAt(list.Count - 1);
            drop?.Invoke(item);
            item.sceneObject.destroy();
        }
    }
}
