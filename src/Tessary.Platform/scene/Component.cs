namespace Tessary.Platform;

/// <summary>
/// A piece of behaviour or data on a scene object. Lifecycle, driven by the scene: <see cref="awake"/> once,
/// the first time the object is active in the hierarchy; <see cref="onEnable"/> and <see cref="onDisable"/>
/// each time the component becomes live (object active in the hierarchy and component enabled) or stops
/// being live; <see cref="start"/> once, before its first update; then <see cref="fixedUpdate"/>,
/// <see cref="update"/> and <see cref="lateUpdate"/> every frame while live; <see cref="onDestroy"/> once,
/// when it or its object is destroyed, if it ever woke.
/// </summary>
public abstract class Component
{
    private bool isEnabled = true;
    internal bool awoken;
    internal bool started;
    internal bool live;
    internal bool destroyed;
    internal int order;

    /// <summary>The object this component is on; set before <see cref="awake"/> runs.</summary>
    public SceneObject sceneObject { get; internal set; } = null!;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
            {
                return;
            }
            isEnabled = value;
            refreshLive();
        }
    }

    /// <summary>True while the object is active in the hierarchy and this component is enabled.</summary>
    public bool isActiveAndEnabled => live;

    public bool isDestroyed => destroyed;

    public virtual void awake()
    {
    }

    public virtual void onEnable()
    {
    }

    public virtual void start()
    {
    }

    public virtual void fixedUpdate()
    {
    }

    public virtual void update()
    {
    }

    public virtual void lateUpdate()
    {
    }

    public virtual void onDisable()
    {
    }

    public virtual void onDestroy()
    {
    }

    public T? getComponent<T>() where T : class => sceneObject.getComponent<T>();

    /// <summary>Removes this component at once, with its disable and destroy hooks.</summary>
    public void destroy() => sceneObject.removeComponent(this);

    /// <summary>A copy of the fields for <see cref="SceneObject.copy"/>; references are remapped afterwards.</summary>
    internal Component shallowCopy()
    {
        var c = (Component)MemberwiseClone();
        c.awoken = false;
        c.started = false;
        c.live = false;
        c.destroyed = false;
        return c;
    }

    /// <summary>Lets platform components give a copy its own resources (a mesh holder its own mesh).</summary>
    internal virtual void afterCopy()
    {
    }

    /// <summary>Brings the hooks up to date with the object's activity and the enabled flag.</summary>
    internal void refreshLive()
    {
        if (destroyed)
        {
            return;
        }
        if (!awoken && sceneObject.activeInHierarchy)
        {
            awoken = true;
            awake();
            if (destroyed)
            {
                return;
            }
        }
        bool want = isEnabled && sceneObject.activeInHierarchy;
        if (want == live)
        {
            return;
        }
        live = want;
        if (want)
        {
            onEnable();
        }
        else
        {
            onDisable();
        }
    }

    internal void runDestroy()
    {
        if (destroyed)
        {
            return;
        }
        if (live)
        {
            live = false;
            onDisable();
        }
        destroyed = true;
        Scene.destroyedSincePrune = true;
        if (awoken)
        {
            onDestroy();
        }
    }
}
