namespace Tessary.Platform;

/// <summary>
/// The shared computation behind every backend: which renderers, texts and instanced draws a camera sees
/// (live, on a layer in its mask, under its root if it has one, with something to draw; nothing is culled
/// by bounds) and in which order: by queue, opaque ones in draw order (by their objects' draw rank, then
/// creation; the queued instanced draws, which belong to no object, after them), blended ones (queue 3000
/// and above) from far to near, those at one depth in draw order. Renderers that draw the same sub-mesh of
/// one mesh with the same opaque, depth-tested and depth-writing material become one instanced draw at the
/// first one's place, their placements in draw order: the depth test gives the same picture in any order
/// but where draws lie at one depth, and there the later one wins.
/// </summary>
public static class DrawList
{
    public const int transparentQueue = 3000;

    // One frame loop collects at a time, and a network's view collects hundreds of thousands of entries
    // every frame: the lists are kept from one collection to the next.
    private static readonly List<MeshRenderer> renderers = new();
    private static readonly List<Text3d> texts = new();
    private static readonly List<Entry> entries = new();
    private static readonly List<Entry> sorted = new();
    private static readonly SortedDictionary<int, List<Entry>> byQueue = new();
    private static readonly Dictionary<BatchKey, int> batchOf = new();
    private static readonly List<Batch> batches = new();

    // The placement arrays of the batches last made, taken again by a batch of the same draw and count:
    // a network's boxes would otherwise make arrays of megabytes every frame.
    private static readonly Dictionary<BatchKey, Matrix4x4[]> kept = new();
    private const int keptLimit = 64;

    private struct Entry
    {
        public DrawItem item;
        public int rank;
        public int order;

        // The batch the entry heads, or −1.
        public int batch;
    }

    private readonly record struct BatchKey(Mesh mesh, int subMesh, Material material, bool mirrored);

    /// <summary>Renderers drawn as one: the placements of all, gathered in draw order.</summary>
    private sealed class Batch
    {
        public required BatchKey key;
        public Matrix4x4[] matrices = [];
        public int count;

        public void add(Matrix4x4 world)
        {
            if (count == matrices.Length)
            {
                Array.Resize(ref matrices, Math.Max(4, 2 * count));
            }
            matrices[count++] = world;
        }
    }

    public static void collect(Camera camera, List<DrawItem> into)
    {
        into.Clear();
        entries.Clear();
        batchOf.Clear();
        batches.Clear();
        Matrix4x4 view = camera.worldToCameraMatrix;
        seen(camera, renderers);
        foreach (MeshRenderer r in renderers)
        {
            SceneObject o = r.sceneObject;
            Mesh? mesh = r.mesh;
            if (!Layers.inMask(o.layer, camera.cullingMask) || mesh == null || mesh.isDestroyed || mesh.vertexCount == 0 || !mesh.indexesValid())
            {
                continue;
            }
            Matrix4x4 world = o.localToWorldMatrix;
            bool mirrored = world.determinant3x3 < 0f;
            Material?[] mats = r.sharedMaterials;
            for (int s = 0; s < mesh.subMeshCount && s < mats.Length; s++)
            {
                Material? m = mats[s];
                if (m == null || m.isDestroyed || mesh.getTriangles(s).Length == 0)
                {
                    continue;
                }
                // A batch's first renderer stands for it; the others only lend it their placements.
                int batch = -1;
                if (batchable(m))
                {
                    var key = new BatchKey(mesh, s, m, mirrored);
                    if (batchOf.TryGetValue(key, out batch))
                    {
                        batches[batch].add(world);
                        continue;
                    }
                    batch = batches.Count;
                    batchOf[key] = batch;
                    batches.Add(new Batch { key = key, matrices = kept.TryGetValue(key, out Matrix4x4[]? last) ? last : [] });
                    batches[batch].add(world);
                }
                float d = view.multiplyPoint3x4(world.getColumn3(3)).z;
                add(new DrawItem { mesh = mesh, subMesh = s, material = m, world = world, mirrored = mirrored, depth = d, queue = m.renderQueue }, o.drawRank, batch);
            }
        }
        seen(camera, texts);
        foreach (Text3d t in texts)
        {
            SceneObject o = t.sceneObject;
            if (!Layers.inMask(o.layer, camera.cullingMask) || t.text.Length == 0)
            {
                continue;
            }
            Matrix4x4 world = o.localToWorldMatrix;
            float d = view.multiplyPoint3x4(world.getColumn3(3)).z;
            add(new DrawItem { text = t, world = world, mirrored = world.determinant3x3 < 0f, depth = d, queue = transparentQueue }, o.drawRank, -1);
        }
        foreach (InstancedDraw i in Graphics.instancedDraws)
        {
            if (!Layers.inMask(i.layer, camera.cullingMask) || i.material.isDestroyed || i.mesh.isDestroyed || i.count <= 0)
            {
                continue;
            }
            add(new DrawItem { instanced = i, material = i.material, mesh = i.mesh, world = Matrix4x4.identity, queue = i.material.renderQueue }, int.MaxValue, -1);
        }
        renderers.Clear();
        texts.Clear();
        sort();
        foreach (Entry e in sorted)
        {
            into.Add(e.batch >= 0 && batches[e.batch].count > 1 ? instanced(e.item, batches[e.batch]) : e.item);
        }
        sorted.Clear();
        keep();
    }

    private static void add(DrawItem item, int rank, int batch) => entries.Add(new Entry { item = item, rank = rank, order = entries.Count, batch = batch });

    /// <summary>The batch's draw in place of its first renderer's, its placements in an array of their count.</summary>
    private static DrawItem instanced(DrawItem first, Batch b)
    {
        if (b.matrices.Length != b.count)
        {
            Array.Resize(ref b.matrices, b.count);
        }
        var draw = new InstancedDraw { mesh = first.mesh!, material = first.material!, matrices = b.matrices, count = b.count, subMesh = first.subMesh };
        return new DrawItem { instanced = draw, mesh = first.mesh, subMesh = first.subMesh, material = first.material, world = Matrix4x4.identity, mirrored = first.mirrored, depth = first.depth, queue = first.queue };
    }

    /// <summary>
    /// The entries in drawing order into <see cref="sorted"/>: queue by queue, each kept in draw order, and
    /// the blended ones from far to near, ties in draw order; a queue already so is not sorted again.
    /// </summary>
    private static void sort()
    {
        sorted.Clear();
        foreach (List<Entry> q in byQueue.Values)
        {
            q.Clear();
        }
        foreach (Entry e in entries)
        {
            if (!byQueue.TryGetValue(e.item.queue, out List<Entry>? q))
            {
                q = new List<Entry>();
                byQueue[e.item.queue] = q;
            }
            q.Add(e);
        }
        bool emptied = false;
        foreach ((int queue, List<Entry> q) in byQueue)
        {
            if (queue >= transparentQueue && !farToNear(q))
            {
                q.Sort(compareFarToNear);
            }
            sorted.AddRange(q);
            emptied |= q.Count == 0;
        }
        entries.Clear();
        // Queues no camera drew this time go, so a queue used once is not walked for good.
        if (emptied)
        {
            foreach (int empty in byQueue.Where(q => q.Value.Count == 0).Select(q => q.Key).ToList())
            {
                byQueue.Remove(empty);
            }
        }
    }

    private static readonly Comparison<Entry> compareFarToNear = (a, b) =>
    {
        int far = b.item.depth.CompareTo(a.item.depth);
        if (far != 0)
        {
            return far;
        }
        int rank = a.rank.CompareTo(b.rank);
        return rank != 0 ? rank : a.order.CompareTo(b.order);
    };

    private static bool farToNear(List<Entry> q)
    {
        for (int i = 1; i < q.Count; i++)
        {
            if (compareFarToNear(q[i - 1], q[i]) > 0)
            {
                return false;
            }
        }
        return true;
    }

    // The arrays of this collection's batches are kept beside the others' (another camera's), unless their
    // mesh or material is gone; past a few dozen, only this collection's.
    private static void keep()
    {
        if (batches.Count == 0)
        {
            return;
        }
        foreach (BatchKey gone in kept.Keys.Where(k => k.mesh.isDestroyed || k.material.isDestroyed).ToList())
        {
            kept.Remove(gone);
        }
        if (kept.Count > keptLimit)
        {
            kept.Clear();
        }
        foreach (Batch b in batches.Where(b => b.count > 1))
        {
            kept[b.key] = b.matrices;
        }
    }

    // The live components of a kind the camera can see, in draw order: those under its root when it has one.
    private static void seen<T>(Camera camera, List<T> found)
        where T : Component
    {
        if (camera.sceneRoot == null)
        {
            Scene.findComponents(found);
            return;
        }
        found.Clear();
        found.AddRange(camera.sceneRoot.getComponentsInChildren<T>());
        found.RemoveAll(c => !c.live);
        found.Sort(Scene.inDrawOrder);
    }

    private static bool batchable(Material m) =>
        m.renderQueue < transparentQueue && m.blend == BlendMode.opaque && m.depthTest && m.depthWrite;
}
