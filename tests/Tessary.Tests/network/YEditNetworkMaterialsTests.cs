/*
 * Checks how YEditNetwork creates, finds, removes and cleans up materials and the material slots
 * of meshes. The network's materialList holds the materials, while getMaterial() answers from a
 * dictionary keyed by guid that has to be rebuilt with resetMaterialDictionary() whenever the list
 * is changed directly. newMaterial(), removeMaterial() and deleteUnusedMaterials() keep both in
 * step, which the tests confirm by looking at list and dictionary after each call. The word table
 * and Main.editor are static, so they are put back after each test.
 */
namespace Tessary.Tests.Network;

public class YEditNetworkMaterialsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this holds the controller that was current
    /// just before that test began.
    /// </summary>
    private readonly YEditNetwork savedEditor = Main.editor;

    public void Dispose()
    {
        Words.reset();
        Main.editor = savedEditor;
    }

    /// <summary>
    /// The list is filled behind the controller's back, so without the reset getMaterial() would
    /// not know these materials.
    /// </summary>
    private static YEditNetwork controllerOver(params YMaterial[] materials)
    {
        var net = new YNetwork();
        net.materialList.AddRange(materials);
        var editor = new YEditNetwork { network = net };
        editor.resetMaterialDictionary();
        return editor;
    }

    /// <summary>
    /// "Unnamed" and "Unnamed.1" are taken, so counting up gives "Unnamed.2". The new material is
    /// appended to the list, has a guid of its own and otherwise carries the values of a default
    /// YMaterial.
    /// </summary>
    [Fact]
    public void a_new_material_takes_the_first_free_name_and_is_found_by_its_guid()
    {
        var plain = new YMaterial { name = "Unnamed" };
        var first = new YMaterial { name = "Unnamed.1" };
        YEditNetwork editor = controllerOver(plain, first);

        YMaterial m = editor.newMaterial();

        Assert.Equal("Unnamed.2", m.name);
        Assert.Equal(new[] { plain, first, m }, editor.network.materialList);
        Assert.Same(m, editor.getMaterial(m.guid));
        var defaults = new YMaterial();
        Assert.Equal(
            (defaults.color, defaults.metallic, defaults.smoothness, defaults.specularHighlights, defaults.textureColorFile),
            (m.color, m.metallic, m.smoothness, m.specularHighlights, m.textureColorFile));
        Assert.NotEqual(plain.guid, m.guid);
    }

    /// <summary>
    /// The word is looked up at each call, not kept from an earlier one, so a language change shows
    /// in the next name. The second call finds "Ohne" in use and adds the suffix.
    /// </summary>
    [Fact]
    public void new_materials_are_named_by_the_current_text_of_the_word_UNNAMED()
    {
        YEditNetwork editor = controllerOver();
        Words.apply("KEY,VALUE\nUNNAMED,\"Ohne\"\n");

        Assert.Equal("Ohne", editor.newMaterial().name);
        Assert.Equal("Ohne.1", editor.newMaterial().name);
    }

    /// <summary>
    /// The rebuild goes through the list in order and a later entry replaces an earlier one with
    /// the same guid. It also drops what is no longer listed: after the list is exchanged, a's guid
    /// yields null.
    /// </summary>
    [Fact]
    public void the_dictionary_is_rebuilt_from_the_list_and_a_later_duplicate_guid_wins()
    {
        var a = new YMaterial { name = "a" };
        var twin = new YMaterial { name = "twin", guid = a.guid };
        var b = new YMaterial { name = "b" };
        YEditNetwork editor = controllerOver(a, twin);
        Assert.Same(twin, editor.getMaterial(a.guid));

        editor.network.materialList = new List<YMaterial> { b };
        editor.resetMaterialDictionary();

        Assert.Null(editor.getMaterial(a.guid));
        Assert.Same(b, editor.getMaterial(b.guid));
    }

    [Fact]
    public void a_removed_material_leaves_the_list_and_the_dictionary()
    {
        var a = new YMaterial { name = "a" };
        var b = new YMaterial { name = "b" };
        YEditNetwork editor = controllerOver(a, b);

        editor.removeMaterial(a);

        Assert.Equal(new[] { b }, editor.network.materialList);
        Assert.Null(editor.getMaterial(a.guid));
        Assert.Same(b, editor.getMaterial(b.guid));
        // A controller that was never given a material answers null rather than throwing.
        Assert.Null(new YEditNetwork().getMaterial(b.guid));
    }

    /// <summary>
    /// Three things keep a material: a slot in an edit node's own mesh, the material chosen in an
    /// add-material node, and the network's current material. The slot of a mesh that a node merely
    /// computed does not count, so "computed" goes along with "unused".
    /// </summary>
    [Fact]
    public void unused_materials_go_and_the_used_ones_keep_their_order()
    {
        YMaterial unused = new() { name = "unused" }, slot = new() { name = "slot" }, current = new() { name = "current" };
        YMaterial chosen = new() { name = "chosen" }, computedSlot = new() { name = "computed" };
        YEditNetwork editor = controllerOver(unused, slot, current, chosen, computedSlot);
        var edit = (YFuncMeshEdit)YFuncMeshEdit.makeDefault();
        // The second guid belongs to no material in the list; the clean-up has to pass over such a
        // slot.
        edit.outMesh.materialSlots.AddRange([slot.guid, Guid.NewGuid()]);
        var computed = new YFuncMeshTransform();
        var mesh = new YDataMesh();
        mesh.materialSlots.Add(computedSlot.guid);
        computed.setOutData(0, mesh);
        editor.network.funcList.AddRange([edit, new YFuncMeshAddMaterial { material = chosen.guid }, computed]);
        editor.network.currentMaterial = current.guid;

        editor.deleteUnusedMaterials();

        Assert.Equal([slot, current, chosen], editor.network.materialList);
        Assert.Null(editor.getMaterial(unused.guid));
        Assert.Same(chosen, editor.getMaterial(chosen.guid));
    }

    /// <summary>
    /// Faces use slots 2, 0 and 2, so slots 1 and 3 go and g[2] moves from place 2 to place 1; its
    /// faces must be renumbered with it or they would show another material. A face without a slot
    /// keeps -1, and index 7, beyond the four slots, becomes -1 too.
    /// </summary>
    [Fact]
    public void unused_slots_go_and_the_faces_follow_their_slots()
    {
        Guid[] g = [Guid.NewGuid(), Guid.NewGuid(), Guid.NewGuid(), Guid.NewGuid()];
        var mesh = new YDataMesh();
        mesh.materialSlots.AddRange(g);
        foreach (int slot in new[] { 2, -1, 0, 2, 7 })
        {
            mesh.faces.Add(new YFace { iMatSlot = slot, vCount = 3 });
        }

        new YEditNetwork().removeUnusedSlots(mesh);

        Assert.Equal([g[0], g[2]], mesh.materialSlots);
        Assert.Equal([1, -1, 0, 1, -1], mesh.faces.Select(f => f.iMatSlot));
    }

    [Fact]
    public void an_opened_project_shows_its_add_material_nodes_with_their_material_at_once()
    {
        var red = new YMaterial { name = "red" };
        var net = new YNetwork();
        net.materialList.Add(red);
        var edit = (YFuncMeshEdit)YFuncMeshEdit.makeDefault();
        var add = new YFuncMeshAddMaterial { material = red.guid };
        net.funcList.AddRange([edit, add]);
        // Wires refer to their nodes by index, so the indices have to be set before the wire is
        // made.
        net.fixIndices();
        net.wire(edit, add);
        using var folder = new TempFolder();
        Assert.True(net.save(folder.file("red.tvq")));
        YNetwork opened = YNetwork.load(folder.file("red.tvq"))!;

        // As the app opens a project: a new controller becomes current, then the project is installed in it.
        Main.editor = new YEditNetwork();
        Main.editor.setSource(opened);

        // No evaluation is asked for here: installing the project must already have computed the
        // output. Red is the one slot of the mesh, so each face points at slot 0.
        var mesh = (YDataMesh)opened.funcList[1].getOutData(0)!;
        Assert.Equal([red.guid], mesh.materialSlots);
        Assert.All(mesh.faces, f => Assert.Equal(0, f.iMatSlot));
    }
}
