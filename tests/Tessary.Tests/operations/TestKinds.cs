using System.Reflection;
using System.Xml.Serialization;
using Tessary.Tests.Data;

namespace Tessary.Tests.Operations;

/// <summary>Nodes of every kind, filled with values no constructor gives, and their records as bytes and text.</summary>
public static class TestKinds
{
    /// <summary>The node classes of the 28 kinds, in kind-number order.</summary>
    public static IEnumerable<System.Type> classes => YFunc.kindClasses.Skip(1);

    public static TheoryData<string> names()
    {
        var data = new TheoryData<string>();
        foreach (System.Type t in classes)
        {
            data.Add(t.Name);
        }
        return data;
    }

    public static System.Type classNamed(string name) => classes.Single(t => t.Name == name);

    /// <summary>A node as the add-node gesture makes it.</summary>
    public static YFunc makeDefault(System.Type kind) =>
        (YFunc)kind.GetMethod("makeDefault", BindingFlags.Public | BindingFlags.Static)!.Invoke(null, null)!;

    /// <summary>
    /// Gives every public field of the node, base and kind, a value its constructor does not give, and puts
    /// an item of its output's kind into its output socket. The field that snapshots leave out, the legacy
    /// group reference, keeps its default. A field of a type this does not know fails the test, so a new
    /// field cannot slip past the round trips.
    /// </summary>
    public static YFunc filled(System.Type kind)
    {
        var f = (YFunc)Activator.CreateInstance(kind)!;
        int k = 0;
        foreach (FieldInfo field in kind.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            k++;
            if (field.FieldType == typeof(YID))
            {
                continue;
            }
            field.SetValue(f, valueFor(field, field.GetValue(f), k));
        }
        f.setOutData(0, itemOf(f.getDesc()!.outDescList[0].dataType));
        return f;
    }

    private static object valueFor(FieldInfo field, object? current, int k)
    {
        switch (current)
        {
            case int:
                return 40 + k;
            case float:
                return 0.25f + k;
            case bool b:
                return !b;
            case string:
                return "text " + k + " ünïcode";
            case Guid:
                return new Guid(k, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10);
            case Vector2:
                return new Vector2(k, -0.5f);
            case Vector3:
                return new Vector3(k, 0.5f, -k);
            case Enum e:
                Array values = Enum.GetValues(e.GetType());
                return values.GetValue(values.Length - 1)!;
            case int[]:
                return new[] { 4, 5, 6 };
            case List<YEditState>:
                return new List<YEditState> { new(true, 2), new(false, 5) };
            case YEditState:
                return new YEditState(false, 3);
            case null when field.FieldType == typeof(YViewState):
                return new YViewState { up = new Vector3(0, 0, 1), facing = new Vector3(1, 0, 0), cameraDistance = 3, orthoSize = 4 };
            case YDataMesh:
                return itemOf(YDataType.mesh);
            case YDataBSpline:
                return itemOf(YDataType.bspline);
            case YDataTransform:
                return itemOf(YDataType.transform);
            case YDataBlueprint:
                return itemOf(YDataType.blueprint);
            case YMeshGen[] sets:
                sets[2].dimensions![0] = 3.5f;
                return sets;
            case YSplineGen[] sets:
                sets[1].direction = 1;
                sets[1].twist = YTwist.zAxis;
                return sets;
            default:
                throw new InvalidOperationException("no test value for " + field.DeclaringType!.Name + "." + field.Name);
        }
    }

    /// <summary>An item of the data kind with content in every part.</summary>
    public static YData itemOf(YDataType type)
    {
        switch (type)
        {
            case YDataType.mesh:
                YDataMesh m = TestMeshes.twoQuads();
                m.addBasicUv();
                m.materialSlots.Add(new Guid("00000001-0002-0003-0405-060708090a0b"));
                m.addVertexGroup("legs", new Guid("11111111-2222-3333-4444-555555555555"));
                m.setSelect(YMeshItem.vertex, 2, YS.selected);
                return m;
            case YDataType.bspline:
                YDataBSpline s = TestSplines.simple();
                s.twist = YTwist.xAxis;
                s.curves[0].loop = true;
                return s;
            case YDataType.transform:
                return new YDataTransform { scale = new Vector3(2, 1, 1), rotation = new Vector3(0, 90, 0), position = new Vector3(1, 2, 3), uniformScaling = 0 };
            case YDataType.blueprint:
                var b = new YDataBlueprint();
                b.view[1].image = new YDataFilePic { value = "top.png" };
                b.view[1].rotation = 30;
                b.view[2].mirror[1] = true;
                b.view[0].crop = new ZmRangeVector2(new Vector2(0.1f, 0.2f), new Vector2(0.9f, 1));
                return b;
            case YDataType.filePic:
                return new YDataFilePic { value = "pictures/side.png" };
            default:
                return new YDataFileOutput();
        }
    }

    /// <summary>The node's snapshot record.</summary>
    public static byte[] snapshot(YFunc f)
    {
        YMover.beginWrite();
        f.move();
        return YMover.toArray();
    }

    /// <summary>A new node of the record's kind read from the record, which it must use up.</summary>
    public static YFunc fromSnapshot(System.Type kind, byte[] bytes)
    {
        var f = (YFunc)Activator.CreateInstance(kind)!;
        YMover.beginRead(bytes);
        f.move();
        Assert.True(YMover.atEnd, kind.Name + " left bytes unread");
        return f;
    }

    /// <summary>The records of the node's output sockets with their items.</summary>
    public static byte[] outputs(YFunc f)
    {
        YMover.beginWrite();
        foreach (YInput socket in f.outputList)
        {
            socket.move();
        }
        return YMover.toArray();
    }

    private static XmlSerializer serializer => Util.getSerializer(typeof(YNetwork), YFunc.kindClasses);

    /// <summary>The network as its project file holds it.</summary>
    public static string xml(YNetwork net)
    {
        using var w = new StringWriter();
        serializer.Serialize(w, net);
        return w.ToString();
    }

    /// <summary>The node's element of a project file, inside a network of its own.</summary>
    public static string xml(YFunc f)
    {
        var net = new YNetwork { currentMaterial = Guid.Empty };
        net.funcList.Add(f);
        return xml(net);
    }
}
