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

    // The components yet to start, and per phase those whose kind has work in it, each in creation order:
    // a frame walks these rather than every component, most of which (meshes, texts, shapes) do nothing
    // in a phase, so a scene of a million parts costs a frame little more than its working ones.
    private static List<Component> unstarted = new();
    private static List<Component> stillUnstarted = new();
    private static readonly List<Component> fixedUpdaters = new();
    private static readonly List<Component> updaters = new();
    private static readonly List<Component> lateUpdaters = new();
    private static readonly Dictionary<Type, (bool fixedUpdate, bool update, bool lateUpdate)> phasesOfKind = new();

    // Set when a component is destroyed, so a frame after none was prunes nothing.
    internal static bool destroyedSincePrune;

    // The components of each sealed kind in draw order (their objects' draw rank, then creation), so the
    // renderers' per-camera lookups of their few kinds need not walk every component of the scene, nor
    // sort them each frame.
    private sealed class Kind
    {
        private static readonly Comparer<Component> comparer = Comparer<Component>.Create(inDrawOrder);

        // Where the ordered members are merged from, shared by every kind.
        private static Component[] merging = [];

        public readonly List<Component> members = new();

        // The members before this are in draw order; those from it joined out of order, and are merged in
        // at the next lookup: a frame that makes a few parts of low rank beside a network's hundreds of
        // thousands, as an icon's render does, sorts the few and not the lot. None are known to be in
        // order once a member's object changed rank, or members went from a list not in order.
        private int ordered;

        public void add(Component c)
        {
            if (ordered == members.Count && (ordered == 0 || members[^1].sceneObject.drawRank <= c.sceneObject.drawRank))
            {
                ordered++;
            }
            members.Add(c);
        }

        public void reranked() => ordered = 0;

        public void prune()
        {
            bool inOrder = ordered == members.Count;
            members.RemoveAll(c => c.destroyed);
            ordered = inOrder ? members.Count : 0;
        }

        /// <summary>The members, in draw order.</summary>
        public List<Component> inOrder()
        {
            if (ordered < members.Count)
            {
                mergeLate();
                ordered = members.Count;
            }
            return members;
        }

        // The late members sorted among themselves, then merged with the ordered ones that draw after the
        // first of them. Late members already in order among themselves are not sorted again: a network's
        // boxes, made in order after a part of a later box, are all late.
        private void mergeLate()
        {
            int count = members.Count;
            int sortedTo = ordered + 1;
            while (sortedTo < count && inDrawOrder(members[sortedTo - 1], members[sortedTo]) < 0)
            {
                sortedTo++;
            }
            if (sortedTo < count)
            {
                members.Sort(ordered, count - ordered, comparer);
            }
            int from = firstAfter(members[ordered]);
            int n = ordered - from;
            if (merging.Length < n)
            {
                merging = new Component[Math.Max(n, 2 * merging.Length)];
            }
            members.CopyTo(from, merging, 0, n);
            int i = 0, late = ordered, at = from;
            while (i < n && late < count)
            {
                members[at++] = inDrawOrder(members[late], merging[i]) < 0 ? members[late++] : merging[i++];
            }
            while (i < n)
            {
                members[at++] = merging[i++];
            }
            Array.Clear(merging, 0, n);
        }

        // The first ordered member that draws after c.
        private int firstAfter(Component c)
        {
            int lo = 0, hi = ordered;
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (inDrawOrder(members[mid], c) < 0)
                {
                    lo = mid + 1;
                }
                else
                {
                    hi = mid;
                }
            }
            return lo;
        }
    }

    private static readonly Dictionary<Type, Kind> sealedKinds = new();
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
        unstarted.Clear();
        fixedUpdaters.Clear();
        updaters.Clear();
        lateUpdaters.Clear();
        destroyedSincePrune = false;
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

    /// <summary>Every live component of a kind, in draw order: by their objects' draw rank, then creation.</summary>
    public static List<T> findComponents<T>() where T : class
    {
        var found = new List<T>();
        findComponents(found);
        return found;
    }

    /// <summary>As <see cref="findComponents{T}()"/> into a list the caller keeps: a renderer asks every frame.</summary>
    public static void findComponents<T>(List<T> found) where T : class
    {
        found.Clear();
        if (!typeof(T).IsSealed)
        {
            // Ordered by rank alone, which keeps creation order within a rank.
            found.AddRange(all.Where(c => c.live && c is T).OrderBy(c => c.sceneObject.drawRank).Cast<T>());
            return;
        }
        if (!sealedKinds.TryGetValue(typeof(T), out Kind? kind))
        {
            return;
        }
        foreach (Component c in kind.inOrder())
        {
            if (c.live)
            {
                found.Add((T)(object)c);
            }
        }
    }

    /// <summary>Draw order: by the components' objects' draw rank, then by creation.</summary>
    internal static readonly Comparison<Component> inDrawOrder = (a, b) =>
    {
        int rank = a.sceneObject.drawRank.CompareTo(b.sceneObject.drawRank);
        return rank != 0 ? rank : a.order.CompareTo(b.order);
    };

    /// <summary>The component's object changed its draw rank: its kind is sorted again at its next lookup.</summary>
    internal static void reranked(Component c)
    {
        if (sealedKinds.TryGetValue(c.GetType(), out Kind? kind))
        {
            kind.reranked();
        }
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
        startLive();

        fixedAccumulator += Time.deltaTime;
        int fixedSteps = 0;
        while (fixedAccumulator >= Time.fixedDeltaTime && fixedSteps < maxFixedStepsPerFrame)
        {
            fixedAccumulator -= Time.fixedDeltaTime;
            fixedSteps++;
            runPhase(fixedUpdaters, static c => c.fixedUpdate());
        }
        if (fixedSteps == maxFixedStepsPerFrame)
        {
            // A long frame never builds a backlog of fixed steps.
            fixedAccumulator = 0f;
        }

        UiEvents.process();
        runPhase(updaters, static c => c.update());
        runPhase(lateUpdaters, static c => c.lateUpdate());
    }

    // Every live component that has not started starts, in creation order; those made during this step
    // wait for the next frame, and those not live yet stay waiting.
    private static void startLive()
    {
        int count = unstarted.Count;
        List<Component> waiting = stillUnstarted;
        waiting.Clear();
        for (int i = 0; i < count && i < unstarted.Count; i++)
        {
            Component c = unstarted[i];
            if (c.destroyed || c.started)
            {
                continue;
            }
            if (!c.live)
            {
                waiting.Add(c);
                continue;
            }
            c.started = true;
            c.start();
        }
        for (int i = count; i < unstarted.Count; i++)
        {
            waiting.Add(unstarted[i]);
        }
        stillUnstarted = unstarted;
        unstarted = waiting;
    }

    // Components made during the phase are not in it: they start in the next frame.
    private static void runPhase(List<Component> components, Action<Component> phase)
    {
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            Component c = components[i];
            if (c.live && c.started)
            {
                phase(c);
            }
        }
    }

    private static void prune()
    {
        if (!destroyedSincePrune)
        {
            return;
        }
        destroyedSincePrune = false;
        foreach (List<Component> list in (List<Component>[])[all, unstarted, fixedUpdaters, updaters, lateUpdaters])
        {
            list.RemoveAll(c => c.destroyed);
        }
        foreach (Kind kind in sealedKinds.Values)
        {
            kind.prune();
        }
    }

    internal static void register(Component c)
    {
        c.order = nextOrder++;
        all.Add(c);
        unstarted.Add(c);
        Type type = c.GetType();
        if (!phasesOfKind.TryGetValue(type, out var phases))
        {
            phases = (overrides(type, nameof(Component.fixedUpdate)), overrides(type, nameof(Component.update)), overrides(type, nameof(Component.lateUpdate)));
            phasesOfKind[type] = phases;
        }
        if (phases.fixedUpdate)
        {
            fixedUpdaters.Add(c);
        }
        if (phases.update)
        {
            updaters.Add(c);
        }
        if (phases.lateUpdate)
        {
            lateUpdaters.Add(c);
        }
        if (type.IsSealed)
        {
            if (!sealedKinds.TryGetValue(type, out Kind? kind))
            {
                kind = new Kind();
                sealedKinds[type] = kind;
            }
            kind.add(c);
        }
    }

    private static bool overrides(Type type, string phase) =>
        type.GetMethod(phase, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public, Type.EmptyTypes)!.DeclaringType != typeof(Component);

    internal static void addRoot(SceneObject o) => roots.Add(o);

    internal static void removeRoot(SceneObject o) => roots.Remove(o);

    internal static int rootIndex(SceneObject o) => roots.IndexOf(o);
}
