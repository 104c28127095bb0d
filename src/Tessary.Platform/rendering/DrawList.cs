namespace Tessary.Platform;

/// <summary>
/// The shared computation behind every backend: which renderers, texts and instanced draws a camera sees
/// (live, on a layer in its mask, under its root if it has one, with something to draw; nothing is culled
/// by bounds) and in which order: by queue, opaque ones in scene order, blended ones (queue 3000 and
/// above) from far to near. Renderers that draw the same sub-mesh of one mesh with the same opaque,
/// depth-tested and depth-writing material become one instanced draw at the first one's place: the depth
/// test gives the same picture in any order.
/// </summary>
public static class DrawList
{
    public const int transparentQueue = 3000;

    public static void collect(Camera camera, List<DrawItem> into)
    {
        into.Clear();
        Matrix4x4 view = camera.worldToCameraMatrix;
        int order = 0;
        var keyed = new List<(DrawItem item, int order)>();
        foreach (MeshRenderer r in seen<MeshRenderer>(camera))
        {
            SceneObject o = r.sceneObject;
            Mesh? mesh = r.mesh;
            if (!Layers.inMask(o.layer, camera.cullingMask) || mesh == null || mesh.isDestroyed || mesh.vertexCount == 0 || !mesh.indexesValid())
            {
                continue;
            }
            Matrix4x4 world = o.localToWorldMatrix;
            float d = view.multiplyPoint3x4(world.getColumn3(3)).z;
            Material?[] mats = r.sharedMaterials;
            for (int s = 0; s < mesh.subMeshCount && s < mats.Length; s++)
            {
                Material? m = mats[s];
                if (m == null || m.isDestroyed || mesh.getTriangles(s).Length == 0)
                {
                    continue;
                }
                keyed.Add((new DrawItem { mesh = mesh, subMesh = s, material = m, world = world, mirrored = world.determinant3x3 < 0f, depth = d, queue = m.renderQueue }, order++));
            }
        }
        foreach (Text3d t in seen<Text3d>(camera))
        {
            SceneObject o = t.sceneObject;
            if (!Layers.inMask(o.layer, camera.cullingMask) || t.text.Length == 0)
            {
                continue;
            }
            Matrix4x4 world = o.localToWorldMatrix;
            float d = view.multiplyPoint3x4(world.getColumn3(3)).z;
            keyed.Add((new DrawItem { text = t, world = world, mirrored = world.determinant3x3 < 0f, depth = d, queue = transparentQueue }, order++));
        }
        foreach (InstancedDraw i in Graphics.instancedDraws)
        {
            if (!Layers.inMask(i.layer, camera.cullingMask) || i.material.isDestroyed || i.mesh.isDestroyed || i.count <= 0)
            {
                continue;
            }
            keyed.Add((new DrawItem { instanced = i, material = i.material, mesh = i.mesh, world = Matrix4x4.identity, queue = i.material.renderQueue }, order++));
        }
        keyed.Sort((a, b) =>
        {
            int q = a.item.queue.CompareTo(b.item.queue);
            if (q != 0)
            {
                return q;
            }
            if (a.item.queue >= transparentQueue)
            {
                int far = b.item.depth.CompareTo(a.item.depth);
                if (far != 0)
                {
                    return far;
                }
            }
            return a.order.CompareTo(b.order);
        });
        var batches = new Dictionary<(Mesh, int, Material, bool), int>();
        var members = new Dictionary<int, List<Matrix4x4>>();
        foreach (var (item, _) in keyed)
        {
            if (batchable(item))
            {
                var key = (item.mesh!, item.subMesh, item.material!, item.mirrored);
                if (batches.TryGetValue(key, out int first))
                {
                    if (!members.TryGetValue(first, out List<Matrix4x4>? worlds))
                    {
                        worlds = [into[first].world];
                        members[first] = worlds;
                    }
                    worlds.Add(item.world);
                    continue;
                }
                batches[key] = into.Count;
            }
            into.Add(item);
        }
        foreach (var (first, worlds) in members)
        {
            DrawItem item = into[first];
            var batch = new InstancedDraw { mesh = item.mesh!, material = item.material!, matrices = worlds.ToArray(), count = worlds.Count, subMesh = item.subMesh };
            into[first] = new DrawItem { instanced = batch, mesh = item.mesh, subMesh = item.subMesh, material = item.material, world = Matrix4x4.identity, mirrored = item.mirrored, depth = item.depth, queue = item.queue };
        }
    }

    // The live components of a kind the camera can see, in creation order: those under its root when it has one.
    private static List<T> seen<T>(Camera camera)
        where T : Component
    {
        if (camera.sceneRoot == null)
        {
            return Scene.findComponents<T>();
        }
        List<T> found = camera.sceneRoot.getComponentsInChildren<T>();
        found.RemoveAll(c => !c.live);
        found.Sort((a, b) => a.order.CompareTo(b.order));
        return found;
    }

    private static bool batchable(DrawItem item) =>
        item.mesh != null && item.instanced == null && item.text == null && item.queue < transparentQueue
        && item.material!.blend == BlendMode.opaque && item.material.depthTest && item.material.depthWrite;
}
