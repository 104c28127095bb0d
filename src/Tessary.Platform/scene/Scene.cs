namespace Tessary.Platform;

/// <summary>
/// The one scene: its root objects in order and every component, in creation order. <see cref="step"/>
/// runs one frame: input is latched, then every live component that has not started starts, fixed
/// updates run for each whole fixed step elapsed, pointer events reach the UI, then every started live
/// component updates, then late-updates. A component made or enabled during a frame starts in the next.
/// Drawing is the renderer's business after the step (<see cref="Graphics"/>).
/// </summary>
public static class Scene
{
    private const int maxFixedStepsPerFrame = 5;
    private static readonly List<SceneObject> roots = new();
    private static readonly List<Component> all = new();

    // The components of each sealed kind, in creation order, so the renderers' per-camera lookups of
    // their few kinds need not walk every component of the scene.
    private static readonly Dictionary<Type, List<Component>> sealedKinds = new();
    private static int nextOrder;
    private static float fixedAccumulator;

    internal static List<SceneObject> rootList => roots;

    public static IReadOnlyList<SceneObject> rootObjects => roots;

    /// <summary>Destroys every object and starts an empty scene with fresh input, time, layers and draw queues.</summary>
    public static void reset()
    {
        foreach (SceneObject o in roots.ToArray())
        {
            o.destroy();
        }
        roots.Clear();
        all.Clear();
        sealedKinds.Clear();
        nextOrder = 0;
        fixedAccumulator = 0f;
        Time.reset();
        Input.reset();
        Layers.reset();
        UiEvents.reset();
        Graphics.reset();
        Sound.reset();
    }

    /// <summary>A root object by name, or a path of names separated by '/' starting at a root; null when absent.</summary>
    public static SceneObject? find(string path)
    {
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        SceneObject? root = roots.Find(r => r.name == first);
        return root == null || slash < 0 ? root : root.find(path[(slash + 1)..]);
    }

    /// <summary>Every live component of a kind, in creation order.</summary>
    public static List<T> findComponents<T>() where T : class
    {
        var found = new List<T>();
        List<Component> candidates = all;
        if (typeof(T).IsSealed)
        {
            if (!sealedKinds.TryGetValue(typeof(T), out List<Component>? kind))
            {
                return found;
            }
            candidates = kind;
        }
        foreach (Component c in candidates)
        {
            if (c.live && c is T t)
            {
                found.Add(t);
            }
        }
        return found;
    }

    /// <summary>One frame of dt seconds.</summary>
    public static void step(float dt)
    {
        Time.deltaTime = Math.Max(0f, dt);
        Time.time += Time.deltaTime;
        Time.frameCount++;
        Input.beginFrame();
        Graphics.beginFrame();
        prune();

        foreach (Component c in all.ToArray())
        {
            if (c.live && !c.started)
            {
                c.started = true;
                c.start();
            }
        }

        fixedAccumulator += Time.deltaTime;
        int fixedSteps = 0;
        while (fixedAccumulator >= Time.fixedDeltaTime && fixedSteps < maxFixedStepsPerFrame)
        {
            fixedAccumulator -= Time.fixedDeltaTime;
            fixedSteps++;
            runPhase(static c => c.fixedUpdate());
        }
        if (fixedSteps == maxFixedStepsPerFrame)
        {
            // A long frame never builds a backlog of fixed steps.
            fixedAccumulator = 0f;
        }

        UiEvents.process();
        runPhase(static c => c.update());
        runPhase(static c => c.lateUpdate());
    }

    private static void runPhase(Action<Component> phase)
    {
        foreach (Component c in all.ToArray())
        {
            if (c.live && c.started)
            {
                phase(c);
            }
        }
    }

    private static void prune()
    {
        all.RemoveAll(c => c.destroyed);
        foreach (List<Component> kind in sealedKinds.Values)
        {
            kind.RemoveAll(c => c.destroyed);
        }
    }

    internal static void register(Component c)
    {
        c.order = nextOrder++;
        all.Add(c);
        Type type = c.GetType();
        if (type.IsSealed)
        {
            if (!sealedKinds.TryGetValue(type, out List<Component>? kind))
            {
                kind = new List<Component>();
                sealedKinds[type] = kind;
            }
            kind.Add(c);
        }
    }

    internal static void addRoot(SceneObject o) => roots.Add(o);

    internal static void removeRoot(SceneObject o) => roots.Remove(o);

    internal static int rootIndex(SceneObject o) => roots.IndexOf(o);
}
