using Tessary.App;

namespace Tessary.Tests.App;

/// <summary>
/// A stack of two boxes at one place, the later one selected, reached through the pointer routing by each
/// of <see cref="NetworkStacks.roads"/>: the network camera's draw list draws every part of the later box
/// after the same part of the earlier one, so the depth test, which lets the later of two draws at one
/// depth win, shows the later box on top.
/// </summary>
public class NetworkStackTests : IDisposable
{
    private readonly AppDriver app = AppDriver.start();

    public NetworkStackTests() => AppRoads.toNetworkEditor(app);

    public void Dispose() => app.Dispose();

    public static TheoryData<string> roads => new(NetworkStacks.roads);

    /// <summary>
    /// Where in the draw list each part the box draws is drawn, by kind: its fill, frame, icon, and where
    /// names are drawn its name and the labels its sockets have.
    /// </summary>
    private static Dictionary<string, int> partsDrawn(List<DrawItem> draws, RFunc box)
    {
        Material?[] box2 = box.mesh.getComponent<MeshRenderer>()!.sharedMaterials;
        Material? icon = box.funcImage.getComponent<MeshRenderer>()!.sharedMaterial;
        var parts = new Dictionary<string, int>
        {
            ["fill"] = draws.FindIndex(d => d.material == box2[0] && d.subMesh == 0),
            ["frame"] = draws.FindIndex(d => d.material == box2[1] && d.subMesh == 1),
            ["icon"] = draws.FindIndex(d => d.material == icon),
            ["name"] = draws.FindIndex(d => d.text == box.text),
        };
        foreach (RSocket s in box.sockets)
        {
            foreach (Text3d label in new[] { s.label, s.lowerLabel }.OfType<Text3d>())
            {
                parts[s.sceneObject.name + " " + label.sceneObject.name] = draws.FindIndex(d => d.text == label);
            }
        }
        return parts.Where(p => p.Value >= 0).ToDictionary();
    }

    [Theory]
    [MemberData(nameof(roads))]
    public void the_later_box_of_a_stack_draws_each_of_its_parts_after_the_earlier_ones(string road)
    {
        NetworkStacks.take(app, road);
        RNetwork view = NetworkEditorRoads.screen(app).rNetwork;
        Graphics.renderCamera(NetworkEditorRoads.screen(app).myCamera);
        List<DrawItem> draws = ((HeadlessBackend)Graphics.backend).lastDraws.ToList();

        Dictionary<string, int> under = partsDrawn(draws, view.funcList[NetworkStacks.cube]);
        Dictionary<string, int> over = partsDrawn(draws, view.funcList[NetworkStacks.ball]);

        Assert.Subset(over.Keys.ToHashSet(), new HashSet<string> { "fill", "frame", "icon" });
        Assert.Equal(over.Keys, under.Keys);
        foreach ((string part, int at) in over)
        {
            Assert.True(at > under[part], $"{road}: the ball's {part} drawn at {at}, before the cube's at {under[part]}");
        }
    }
}
