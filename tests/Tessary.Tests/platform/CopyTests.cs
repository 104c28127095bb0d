/*
 * Checks what SceneObject.copy does with the references a component holds. A reference into the
 * template's own tree must lead to the matching part of the copy, while one to an object outside
 * it stays shared. Widget supplies fields of many kinds for this, and each test fills some of
 * them, copies the template and compares the two by identity. Further tests cover waking an
 * inactive copy, and which of mesh and material is shared.
 */
namespace Tessary.Tests.Platform;

public class CopyTests : PlatformTest
{
    /// <summary>
    /// Carries one field for each way of holding a reference: typed, through a base class, as a
    /// plain object, in a container or as a delegate's target. The counter tells the two callbacks
    /// apart, since awake adds 1 and onPress adds 100.
    /// </summary>
    private sealed class Widget : Component
    {
        public SceneObject? part;
        public Widget? partner;
        public SceneObject? outside;
        public List<SceneObject> items = new();
        public Action? handler;
        public int woke;
        public object? anything;
        public Component? anyPart;
        public IReadOnlyList<SceneObject>? seen;
        public int[] numbers = [1, 2];
        public List<Vector3> places = new();
        public Dictionary<string, SceneObject> byName = new();

        public override void awake() => woke++;

        public void onPress() => woke += 100;
    }

    [Fact]
    public void a_copy_points_at_its_own_parts_and_shares_what_lies_outside_the_template()
    {
        var outside = new SceneObject("outside");
        var template = new SceneObject("template");
        var part = new SceneObject("part", template);
        var w = template.addComponent<Widget>();
        var partWidget = part.addComponent<Widget>();
        w.part = part;
        w.partner = partWidget;
        w.outside = outside;
        w.items.Add(part);
        w.handler = w.onPress;

        SceneObject copy = SceneObject.copy(template);
        var cw = copy.getComponent<Widget>()!;

        Assert.Equal("template", copy.name);
        Assert.Same(copy.find("part"), cw.part);
        Assert.Same(copy.find("part")!.getComponent<Widget>(), cw.partner);
        Assert.Same(outside, cw.outside);
        Assert.NotSame(w.items, cw.items);
        Assert.Same(copy.find("part"), cw.items[0]);
        // The count is read first because the copy's own starting value is not what is tested. The
        // press must then add 100 to the copy and leave the template at the 1 from its own awake,
        // which shows that the delegate's target was moved to the copy.
        int before = cw.woke;
        cw.handler!();
        Assert.Equal(before + 100, cw.woke);
        Assert.Equal(1, w.woke);
    }

    [Fact]
    public void parts_held_through_base_kinds_and_interfaces_are_remapped_and_containers_of_values_are_new()
    {
        var template = new SceneObject("template");
        var part = new SceneObject("part", template);
        var w = template.addComponent<Widget>();
        var partWidget = part.addComponent<Widget>();
        w.anything = part;
        w.anyPart = partWidget;
        // The field is declared as a read-only interface, so the copy has to go by the list it
        // really holds to remap the part inside.
        w.seen = new List<SceneObject> { part };
        w.places.Add(Vector3.one);
        w.byName["part"] = part;

        SceneObject copy = SceneObject.copy(template);
        var cw = copy.getComponent<Widget>()!;
        SceneObject copiedPart = copy.find("part")!;

        Assert.Same(copiedPart, cw.anything);
        Assert.Same(copiedPart.getComponent<Widget>(), cw.anyPart);
        Assert.Same(copiedPart, cw.seen![0]);
        Assert.Same(copiedPart, cw.byName["part"]);
        Assert.NotSame(w.numbers, cw.numbers);
        Assert.Equal(w.numbers, cw.numbers);
        Assert.NotSame(w.places, cw.places);
        Assert.Equal(w.places, cw.places);
    }

    [Fact]
    public void a_copy_of_an_inactive_template_stays_inactive_and_asleep_until_shown()
    {
        var template = new SceneObject("template");
        // Done before the widget is added, since a component added to an active object wakes at
        // once and the template would then hold a count of 1.
        template.setActive(false);
        template.addComponent<Widget>();

        SceneObject copy = SceneObject.copy(template, null);
        var cw = copy.getComponent<Widget>()!;
        Assert.Equal(0, cw.woke);

        copy.setActive(true);
        Assert.Equal(1, cw.woke);
    }

    [Fact]
    public void a_copied_mesh_holder_gets_its_own_mesh_and_the_renderer_shares_the_material()
    {
        var template = new SceneObject("template");
        var mesh = new Mesh("m") { vertices = [Vector3.zero, Vector3.up, Vector3.right] };
        mesh.triangles = [0, 1, 2];
        template.addComponent<MeshHolder>().mesh = mesh;
        var material = new Material(ShaderKind.unlitColor);
        template.addComponent<MeshRenderer>().sharedMaterial = material;

        SceneObject copy = SceneObject.copy(template);
        // Clearing the copy's mesh would bring the template's vertex count to 0 if the two shared
        // it.
        copy.getComponent<MeshHolder>()!.mesh!.clear();

        Assert.Equal(3, mesh.vertexCount);
        // Checked before material is read below, because that read gives the renderer a material
        // of its own. The last line makes sure the template is not affected by it.
        Assert.Same(material, copy.getComponent<MeshRenderer>()!.sharedMaterial);
        Assert.NotSame(material, copy.getComponent<MeshRenderer>()!.material);
        Assert.Same(material, template.getComponent<MeshRenderer>()!.sharedMaterial);
    }
}
