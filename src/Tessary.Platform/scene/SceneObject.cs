using System.Buffers;

namespace Tessary.Platform;

/// <summary>
/// A node of the scene tree: a name, a parent (none for a root of the scene), ordered children, an active
/// flag, a render layer, a draw rank, a placement relative to the parent and components. Children are drawn
/// and updated only while every ancestor is active (<see cref="activeInHierarchy"/>). A destroyed object has
/// left the tree and does nothing more.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> childList = new();
    private readonly List<Component> componentList = new();
    private SceneObject? parentObject;
    private bool selfActive = true;
    private bool destroyed;

    // The UI graphics on this object and its descendants, so the walks that look for them (the UI's drawing
    // and the pointer's hit test) pass by subtrees with none, as a big network's boxes are.
    private int uiGraphics;

    /// <summary>A new active object at the origin, a child of the parent (a root of the scene without one).</summary>
    public SceneObject(string name = "", SceneObject? parent = null)
        : this(name, detached: false)
    {
        if (parent != null)
        {
            setParent(parent, keepWorld: false);
        }
    }

    // Detached, the object is outside the tree, neither a root nor a child, for a copy to join once it is whole.
    private SceneObject(string name, bool detached)
    {
        this.name = name;
        if (!detached)
        {
            Scene.addRoot(this);
        }
    }

    public string name { get; set; }

    public SceneObject? parent => parentObject;

    public IReadOnlyList<SceneObject> children => childList;

    // The lists themselves, for the platform's walks over whole trees: through the read-only view each
    // object's walk would box an enumerator of its children and of its components.
    internal List<SceneObject> childItems => childList;

    internal List<Component> componentItems => componentList;

    /// <summary>Whether a UI graphic is on this object or below it.</summary>
    internal bool holdsUi => uiGraphics > 0;

    // Counts n more UI graphics (fewer when negative) on this object and every ancestor.
    private void countUi(int n)
    {
        if (n == 0)
        {
            return;
        }
        for (SceneObject? o = this; o != null; o = o.parentObject)
        {
            o.uiGraphics += n;
        }
    }

    public int childCount => childList.Count;

    public SceneObject getChild(int index) => childList[index];

    public int siblingIndex => parentObject != null ? parentObject.childList.IndexOf(this) : Scene.rootIndex(this);

    public bool isDestroyed => destroyed;

    /// <summary>The render layer index (see <see cref="Layers"/>).</summary>
    public int layer { get; set; }

    public void setLayerRecursive(int layerIndex)
    {
        layer = layerIndex;
        foreach (SceneObject c in childList)
        {
            c.setLayerRecursive(layerIndex);
        }
    }

    private int rank;

    /// <summary>
    /// Where the object's draws stand among a camera's draws of one queue (of the blended ones, those at one
    /// depth): a lower rank draws first, draws of one rank in creation order. Setting it sets it for the whole
    /// subtree; an object made, copied or moved under a parent takes the parent's. So parts an object makes
    /// for itself long after it was made still draw with it, wherever the scene made others in between.
    /// </summary>
    public int drawRank
    {
        get => rank;
        set => rankTree(value);
    }

    private void rankTree(int value)
    {
        if (rank != value)
        {
            rank = value;
            foreach (Component c in componentList)
            {
                Scene.reranked(c);
            }
        }
        foreach (SceneObject c in childList)
        {
            c.rankTree(value);
        }
    }

    public bool activeSelf => selfActive;

    public bool activeInHierarchy => !destroyed && selfActive && (parentObject == null || parentObject.activeInHierarchy);

    public void setActive(bool active)
    {
        if (destroyed || selfActive == active)
        {
            return;
        }
        selfActive = active;
        refreshTree();
    }

    /// <summary>The first direct child of that name, or a path of names separated by '/'; null when absent.</summary>
    public SceneObject? find(string path)
    {
        SceneObject? at = this;
        foreach (string part in path.Split('/'))
        {
            at = at.childList.Find(c => c.name == part);
            if (at == null)
            {
                return null;
            }
        }
        return at;
    }

    /// <summary>
    /// Moves the object under a new parent (null: a root), as its last child. With keepWorld the world
    /// placement stays and the local one is recomputed; otherwise the local placement stays.
    /// </summary>
    public void setParent(SceneObject? newParent, bool keepWorld = true)
    {
        if (destroyed || newParent == parentObject)
        {
            return;
        }
        for (SceneObject? a = newParent; a != null; a = a.parentObject)
        {
            if (a == this)
            {
                Log.line("ERROR: cannot make " + name + " a child of its own descendant");
                return;
            }
        }
        Placement world = keepWorld ? capturePlacement() : default;
        parentObject?.countUi(-uiGraphics);
        if (parentObject != null)
        {
            parentObject.childList.Remove(this);
        }
        else
        {
            Scene.removeRoot(this);
        }
        parentObject = newParent;
        newParent?.countUi(uiGraphics);
        if (newParent != null)
        {
            newParent.childList.Add(this);
            rankTree(newParent.rank);
        }
        else
        {
            Scene.addRoot(this);
        }
        if (keepWorld)
        {
            restorePlacement(world);
        }
        markWorldDirty();
        refreshTree();
    }

    /// <summary>Moves the object to the end of its siblings, so it is drawn and hit-tested over them.</summary>
    public void setAsLastSibling() => setSiblingIndex(int.MaxValue);

    public void setSiblingIndex(int index)
    {
        List<SceneObject> list = parentObject != null ? parentObject.childList : Scene.rootList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    // Components.

    public T addComponent<T>() where T : Component, new() => (T)addComponent(new T());

    /// <summary>Adds a component made by the caller; it wakes at once when the object is active.</summary>
    public Component addComponent(Component component)
    {
        component.sceneObject = this;
        componentList.Add(component);
        if (component is UiGraphic)
        {
            countUi(1);
        }
        Scene.register(component);
        component.refreshLive();
        return component;
    }

    public IReadOnlyList<Component> components => componentList;

    public T? getComponent<T>() where T : class
    {
        foreach (Component c in componentList)
        {
            if (c is T t && !c.destroyed)
            {
                return t;
            }
        }
        return null;
    }

    public List<T> getComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (Component c in componentList)
        {
            if (c is T t && !c.destroyed)
            {
                found.Add(t);
            }
        }
        return found;
    }

    /// <summary>The first such component on this object or a descendant (depth first), skipping inactive objects unless asked.</summary>
    public T? getComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        T? own = getComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (SceneObject c in childList)
        {
            T? found = c.getComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every such component on this object and its descendants, depth first.</summary>
    public List<T> getComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        collect(found, includeInactive);
        return found;
    }

    private void collect<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        into.AddRange(getComponents<T>());
        foreach (SceneObject c in childList)
        {
            c.collect(into, includeInactive);
        }
    }

    /// <summary>The first such component on this object or an ancestor.</summary>
    public T? getComponentInParent<T>() where T : class
    {
        for (SceneObject? o = this; o != null; o = o.parentObject)
        {
            T? found = o.getComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    internal void removeComponent(Component component)
    {
        if (!componentList.Contains(component))
        {
            return;
        }
        component.runDestroy();
        componentList.Remove(component);
        if (component is UiGraphic)
        {
            countUi(-1);
        }
    }

    /// <summary>Destroys the object and its descendants at once: disable hooks, then destroy hooks, each once.</summary>
    public void destroy()
    {
        if (destroyed)
        {
            return;
        }
        var all = new List<SceneObject>();
        gather(all);
        foreach (SceneObject o in all)
        {
            foreach (Component c in o.componentList.ToArray())
            {
                c.runDestroy();
            }
        }
        if (parentObject != null)
        {
            parentObject.countUi(-uiGraphics);
            // Lists trim their rows from the end, so the search starts there: many children go in linear time.
            parentObject.childList.RemoveAt(parentObject.childList.LastIndexOf(this));
            parentObject = null;
        }
        else
        {
            Scene.removeRoot(this);
        }
        foreach (SceneObject o in all)
        {
            o.destroyed = true;
        }
    }

    private void gather(List<SceneObject> into)
    {
        into.Add(this);
        foreach (SceneObject c in childList)
        {
            c.gather(into);
        }
    }

    /// <summary>Runs the hooks of every component in this subtree after a change of activity or parent.</summary>
    // The hooks may add or remove components and children: each level walks the lists as they were, in a
    // borrowed array, as a big network's boxes come and go by the thousand.
    private void refreshTree()
    {
        Component[] components = ArrayPool<Component>.Shared.Rent(componentList.Count);
        int count = componentList.Count;
        componentList.CopyTo(components);
        for (int i = 0; i < count; i++)
        {
            components[i].refreshLive();
        }
        Array.Clear(components, 0, count);
        ArrayPool<Component>.Shared.Return(components);
        SceneObject[] children = ArrayPool<SceneObject>.Shared.Rent(childList.Count);
        count = childList.Count;
        childList.CopyTo(children);
        for (int i = 0; i < count; i++)
        {
            children[i].refreshTree();
        }
        Array.Clear(children, 0, count);
        ArrayPool<SceneObject>.Shared.Return(children);
    }

    public override string ToString() => name;
}
