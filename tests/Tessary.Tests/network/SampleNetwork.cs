using Tessary.Tests.Operations;

namespace Tessary.Tests.Network;

/// <summary>
/// A network of real node kinds for the snapshot and undo tests, with a state in every part a snapshot
/// carries. Evaluated, it holds delivered items, a node whose must-have input is unwired (so its output
/// is one empty entry) and a consumer of that node, whose wire delivers nothing:
/// pictures → blueprint (three wires) → mesh edit; mesh gen → mesh transform → smooth; transform gen.
/// </summary>
public static class SampleNetwork
{
    public const int pictures = 0, blueprint = 1, meshEdit = 2, meshGen = 3, meshTransform = 4, smooth = 5, transformGen = 6;

    public static YNetwork make()
    {
        var picked = new YMaterial { name = "Painted", textureColorFile = "wood.png", textureColorFolder = "/pics", metallic = 0.5f };
        // Snapshots give absent texts back empty, so the plain material starts with empty ones.
        var plain = new YMaterial { name = "Plain ünï", textureColorFile = "", textureColorFolder = "", color = new YColor(0.1f, 0.2f, 0.3f) };
        var edit = (YFuncMeshEdit)YFuncMeshEdit.makeDefault();
        edit.outMesh.materialSlots.Add(picked.guid);
        YFace face = edit.outMesh.faces[0];
        face.iMatSlot = 0;
        edit.outMesh.faces[0] = face;
        var gen = new YFuncTransformGen { axis = 1, direction = 1, layersMode = 2, ss = YS.selected };
        gen.viewState = new YViewState { cameraDistance = 3 };
        gen.editStates.Add(new YEditState(true, 2));

        YNetwork net = TestNet.of(
            new YFuncFilePicLoad { file = "side.png", folder = "pics" },
            new YFuncBlueprintEdit(),
            edit,
            new YFuncMeshGen { ss = YS.hidden },
            new YFuncMeshTransform(),
            new YFuncMeshSmooth(),
            gen);
        for (int i = 0; i < net.funcList.Count; i++)
        {
            net.funcList[i].name = "node " + i;
            net.funcList[i].pos = new Vector2(3 * i, -i);
        }
        for (int socket = 0; socket < 3; socket++)
        {
            net.wire(net.funcList[pictures], net.funcList[blueprint], socket);
        }
        net.wire(net.funcList[blueprint], net.funcList[meshEdit]);
        net.wire(net.funcList[meshGen], net.funcList[meshTransform]);
        net.wire(net.funcList[meshTransform], net.funcList[smooth]);
        net.materialList.AddRange([picked, plain]);
        net.currentMaterial = plain.guid;
        net.propertiesFunc = meshEdit;
        net.viewType = YViewType.list;
        net.name = "Projekt ünï";
        net.cameraState[1].position = new Vector3(1, 2, -5);
        net.cameraState[1].iconsAcross = 4.5f;
        net.processAll();
        return net;
    }

    /// <summary>Everything a snapshot keeps: the project file's text, each node's output records and the snapshot itself.</summary>
    public static void assertSame(YNetwork expected, YNetwork actual)
    {
        Assert.Equal(TestKinds.xml(expected), TestKinds.xml(actual));
        Assert.Equal(expected.funcList.Select(TestKinds.outputs), actual.funcList.Select(TestKinds.outputs));
        Assert.Equal(YMover.encode(expected), YMover.encode(actual));
    }
}
