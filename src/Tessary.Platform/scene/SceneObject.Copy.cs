using System.Collections;
using System.Reflection;

namespace Tessary.Platform;

/// <summary>
/// Copying a template: the subtree with names, placement, activity, layers, draw ranks (under a parent, the
/// parent's) and components. Each component is copied field by field; references to objects and components
/// inside the template become references to their copies, also inside lists, arrays, dictionaries and
/// delegates, while references outside it (materials, textures, other objects) are shared. Lists, arrays and
/// dictionaries are new containers, so a copy never edits the template's. Meshes in mesh holders are copied;
/// materials stay shared until a renderer asks for its own.
/// </summary>
public sealed partial class SceneObject
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    // The maps from template to copy, kept between copies: a big network copies its box template once per
    // node in one frame, and new maps each time were most of what a copy made besides the copy itself.
    // Nothing a copy runs before it lets go of them copies again.
    private static readonly Dictionary<SceneObject, SceneObject> copiedObjects = new();
    private static readonly Dictionary<Component, Component> copiedComponents = new();

    /// <summary>A copy under the template's own parent, with the template's local placement.</summary>
    public static SceneObject copy(SceneObject template) => copy(template, template.parentObject);

    /// <summary>A copy under the given parent (null: a root), with the template's local placement.</summary>
    public static SceneObject copy(SceneObject template, SceneObject? parent)
    {
        Dictionary<SceneObject, SceneObject> objects = copiedObjects;
        Dictionary<Component, Component> comps = copiedComponents;
        objects.Clear();
        comps.Clear();
        bool underParent = parent != null && !parent.destroyed;
        SceneObject root = copyTree(template, objects, underParent ? parent!.rank : null);
        foreach (var (source, target) in objects)
        {
            foreach (Component c in source.componentList)
            {
                if (c.destroyed)
                {
                    continue;
                }
                Component copied = c.shallowCopy();
                copied.sceneObject = target;
                comps[c] = copied;
                target.componentList.Add(copied);
                if (copied is UiGraphic)
                {
                    // Counted up to the copy's root, which is not in the tree yet.
                    target.countUi(1);
                }
            }
        }
        foreach (Component c in comps.Values)
        {
            remapFields(c, objects, comps);
            c.afterCopy();
            Scene.register(c);
        }
        objects.Clear();
        comps.Clear();
        // Only now does the copy join the tree, which wakes what is active in it.
        if (underParent)
        {
            root.parentObject = parent;
            parent!.childList.Add(root);
            parent.countUi(root.uiGraphics);
        }
        else
        {
            Scene.addRoot(root);
        }
        root.refreshTree();
        return root;
    }

    // The copy's objects take the given rank, or without one their templates'; before their components
    // register, so that each kind's list of components is kept in draw order from the start.
    private static SceneObject copyTree(SceneObject source, Dictionary<SceneObject, SceneObject> map, int? rank)
    {
        // Detached until the whole copy exists, so no component wakes half-built.
        var target = new SceneObject(source.name, detached: true)
        {
            layer = source.layer,
            localPos = source.localPos,
            localRot = source.localRot,
            localScl = source.localScl,
            rank = rank ?? source.rank,
        };
        target.selfActive = source.selfActive;
        map[source] = target;
        foreach (SceneObject child in source.childList)
        {
            SceneObject c = copyTree(child, map, rank);
            c.parentObject = target;
            target.childList.Add(c);
        }
        return target;
    }

    private static void remapFields(Component c, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> comps)
    {
        foreach (FieldInfo f in fieldsOf(c.GetType()))
        {
            object? value = f.GetValue(c);
            object? mapped = remap(value, objects, comps);
            if (!ReferenceEquals(mapped, value))
            {
                f.SetValue(c, mapped);
            }
        }
    }

    private static object? remap(object? value, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> comps)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject o:
                return objects.TryGetValue(o, out SceneObject? mo) ? mo : o;
            case Component k:
                return comps.TryGetValue(k, out Component? mk) ? mk : k;
            case Delegate d:
                return remapDelegate(d, comps);
            case Array a:
                {
                    var copyArray = (Array)a.Clone();
                    Type element = a.GetType().GetElementType()!;
                    if (!element.IsValueType)
                    {
                        for (int i = 0; i < copyArray.Length; i++)
                        {
                            copyArray.SetValue(remap(copyArray.GetValue(i), objects, comps), i);
                        }
                    }
                    return copyArray;
                }
            case IDictionary dict when value.GetType().IsGenericType:
                {
                    var copyDict = (IDictionary)Activator.CreateInstance(value.GetType())!;
                    foreach (DictionaryEntry e in dict)
                    {
                        copyDict[remap(e.Key, objects, comps)!] = remap(e.Value, objects, comps);
                    }
                    return copyDict;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copyList = (IList)Activator.CreateInstance(value.GetType())!;
                    Type element = value.GetType().GetGenericArguments()[0];
                    foreach (object? item in list)
                    {
                        copyList.Add(element.IsValueType ? item : remap(item, objects, comps));
                    }
                    return copyList;
                }
            default:
                return value;
        }
    }

    private static Delegate remapDelegate(Delegate d, Dictionary<Component, Component> comps)
    {
        Delegate[] parts = d.GetInvocationList();
        bool changed = false;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Target is Component t && comps.TryGetValue(t, out Component? mapped))
            {
                parts[i] = Delegate.CreateDelegate(parts[i].GetType(), mapped, parts[i].Method);
                changed = true;
            }
        }
        return changed ? Delegate.Combine(parts)! : d;
    }

    /// <summary>
    /// Instance fields of the component's own classes, below the platform's component base, that a copy may
    /// have to remap: those whose type can hold an object, a component, a delegate or a container. A field of
    /// a value, a text or another kind of class (a material, a mesh, a node) always keeps its value, and
    /// reading it only to find so would box every number of every component copied.
    /// </summary>
    private static FieldInfo[] fieldsOf(Type type)
    {
        if (fieldCache.TryGetValue(type, out FieldInfo[]? cached))
        {
            return cached;
        }
        var fields = new List<FieldInfo>();
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Where(f => mayHoldRemapped(f.FieldType)));
        }
        FieldInfo[] result = fields.ToArray();
        fieldCache[type] = result;
        return result;
    }

    private static readonly Type[] remappedKinds = [typeof(SceneObject), typeof(Component), typeof(Delegate), typeof(Array), typeof(IList), typeof(IDictionary)];

    private static bool mayHoldRemapped(Type t) =>
        !t.IsValueType && t != typeof(string)
        && (t.IsInterface || t.IsArray || remappedKinds.Any(k => k.IsAssignableFrom(t) || t.IsAssignableFrom(k)));
}
