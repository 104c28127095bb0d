/*
 * Checks when the library draws its preview pictures, by swapping the render backend for one that
 * notes each camera render and draws nothing. The swap comes after the base constructor has
 * started the app and before a test opens the library, so the first pictures are counted too.
 * Tests then change materials, the list or the preview shape, and compare the number of renders
 * and the textures held by the tiles. The base class's renderer property cannot be used here,
 * since its cast expects the headless backend.
 */
using Tessary.App;
using Tessary.Editor;
using Tessary.Network;

namespace Tessary.Tests.Editor;

/// <summary>The library's preview pictures: drawn once per look, into the tiles' own textures, freed with their tiles, lit only by the preview's lights.</summary>
public class MaterialPreviewTests : MaterialScreensTest
{
    /// <summary>Records which camera drew into which texture and which lights were live then, and draws nothing.</summary>
    private sealed class Recorder : IRenderBackend
    {
        /// <summary>
        /// Target and lights are noted during the call, because the library clears the camera's
        /// target and switches lights again once it has drawn.
        /// </summary>
        public readonly List<(Camera camera, RenderTexture? target, List<Light> lights)> renders = new();

        public bool supportsInstancing => true;

        public void renderCamera(Camera camera) => renders.Add((camera, camera.targetTexture, Scene.findComponents<Light>()));

        public bool readPixels(RenderTexture texture) => false;
    }

    private readonly Recorder recorder = new();

    public MaterialPreviewTests()
    {
        Graphics.backend = recorder;
    }

    private List<RenderTexture?> pictures() => library.materials.Select(t => t.icon).ToList();

    /// <summary>
    /// Counts the renders of this step alone, by any camera; those before it are subtracted.
    /// </summary>
    private int drawn(Action step)
    {
        int before = recorder.renders.Count;
        step();
        return recorder.renders.Count - before;
    }

    [Fact]
    public void each_material_is_drawn_once_into_a_256_square_texture_of_its_tile_and_shows_there()
    {
        // One render per material, although opening runs two frames: pictures are not drawn again
        // frame by frame.
        Assert.Equal(3, drawn(() => openLibrary(material(0).guid)));
        Assert.All(recorder.renders, r => Assert.Same(library.iconCamera, r.camera));
        Assert.Equal(pictures(), recorder.renders.Select(r => r.target));
        Assert.All(library.materials, t =>
        {
            Assert.Equal((256, 256, 32), (t.icon!.width, t.icon.height, t.icon.depthBits));
            Assert.Same(t.icon, t.image.getComponent<MeshRenderer>()!.sharedMaterial!.getTexture(RMat.mainTexName));
        });
        Assert.Null(library.iconCamera.targetTexture);
        Assert.False(library.iconScene.sceneObject.activeSelf);
    }

    [Fact]
    public void a_rebuild_draws_only_the_tiles_whose_material_looks_different()
    {
        openLibrary(material(0).guid);
        Assert.Equal(1, drawn(() => app.tap("materialLibrary/add")));
        Assert.Same(library.materials[3].icon, recorder.renders[^1].target);
        // Nothing has changed since the add, so a rebuild keeps all four pictures.
        Assert.Equal(0, drawn(library.resetList));

        // A name is no part of the look, so a rename costs no render; the smoothness below does.
        material(1).name = "iron";
        Assert.Equal(0, drawn(library.resetList));
        material(1).smoothness = 0.1f;
        // Taken after the change but before the rebuild, to show that the new picture is drawn
        // into the texture the tile already had.
        List<RenderTexture?> before = pictures();
        Assert.Equal(1, drawn(library.resetList));
        Assert.Same(library.materials[1].icon, recorder.renders[^1].target);
        Assert.Equal(before, pictures());

        // A tile shown for another material after a delete draws that one.
        app.tap("materialLibrary/deleteUnused");
        // Brick is current and iron sits in the node's slot, so both stay with their textures;
        // glass and the added material go, and their textures are destroyed.
        Assert.Equal(["brick", "iron"], net.materialList.Select(m => m.name));
        Assert.Equal(before.Take(2), pictures());
        Assert.True(before[2]!.isDestroyed && before[3]!.isDestroyed);
    }

    [Fact]
    public void another_preview_shape_draws_every_tile_again_and_is_kept_in_the_options()
    {
        openLibrary(material(0).guid);
        Assert.Same(Icons.get(Icons.previewCube), library.previewImage.sprite);
        app.tap("materialLibrary/object");
        app.frames();
        Assert.True(library.objectChooser.isOpen());
        // While the chooser is open the grid takes no tap.
        library.tapGrid(library.viewArea.screenRect.center);
        Assert.Equal(material(0).guid, net.currentMaterial);
        SceneObject sphereRow = library.dropdown.items[1];
        Assert.Equal(Words.OBJSEL_SPHERE, sphereRow.getComponentInChildren<UiText>()!.text);
        // The shape is part of every picture, so all three are drawn again though no material
        // changed.
        Assert.Equal(3, drawn(() => app.tap(sphereRow.getComponent<UiRect>()!.screenRect.center)));
        Assert.False(library.objectChooser.isOpen());
        Assert.Equal(Options.PreviewMesh.sphere, Main.options.previewMesh);
        Assert.Same(Icons.get(Icons.previewSphere), library.previewImage.sprite);
        Assert.True(library.sphere.activeSelf && !library.cube.activeSelf);
    }

    [Fact]
    public void a_hundred_rebuilds_leave_no_picture_behind_but_those_of_the_tiles_shown()
    {
        openLibrary(material(0).guid);
        // Collects by identity each texture a tile has shown, so that one dropped without being
        // destroyed is still found at the end.
        var seen = new HashSet<RenderTexture>(ReferenceEqualityComparer.Instance);
        for (int round = 0; round < 100; round++)
        {
            app.tap("materialLibrary/add");
            // Changes a look nearly every round, moving through the list: round 50, for example,
            // sets 0.5.
            material(round % net.materialList.Count).metallic = round / 100f;
            // Rounds 2, 5, 8 and so on delete, so the list keeps growing and shrinking. The last
            // delete, in round 98, leaves brick and steel, and round 99 adds one: three tiles at
            // the end.
            if (round % 3 == 2)
            {
                app.tap("materialLibrary/deleteUnused");
            }
            library.resetList();
            foreach (RenderTexture? t in pictures())
            {
                seen.Add(t!);
            }
        }
        List<RenderTexture> live = seen.Where(t => !t.isDestroyed).ToList();
        Assert.Equal(library.materials.Count, live.Count);
        Assert.Equal(pictures().ToHashSet(ReferenceEqualityComparer.Instance), live.ToHashSet(ReferenceEqualityComparer.Instance));
    }

    [Fact]
    public void while_a_picture_is_drawn_only_the_preview_s_two_lights_are_on_and_other_lights_come_back_after()
    {
        // Made before the library opens, so that it is live when the first pictures are due and
        // has to be switched off for them.
        Light lamp = new SceneObject("lamp").addComponent<Light>();
        openLibrary(material(0).guid);
        Assert.All(recorder.renders, r =>
        {
            Assert.Equal(2, r.lights.Count);
            Assert.All(r.lights, l => Assert.Contains(l, library.iconScene.lights));
        });
        Assert.True(lamp.isActiveAndEnabled);
        Assert.Equal([lamp], Scene.findComponents<Light>());
    }
}
