namespace Tessary.Data;

/// <summary>
/// Three reference pictures for the node editor: <c>view</c>[i] lies on the plane whose normal is world
/// axis i (0 side, 1 top, 2 front), its 2D position and size running along axes (i + 1) mod 3 and (i + 2) mod 3.
/// </summary>
public class YDataBlueprint : YData
{
    public YBlueprintView[] view = [new YBlueprintView(), new YBlueprintView(), new YBlueprintView()];

    /// <summary>Snapshot record of the blueprint a reference holds; the caller makes the object before reading.</summary>
    public static void move(ref YDataBlueprint blueprint) => blueprint.move();

    /// <summary>Snapshot record.</summary>
    public void move()
    {
        YMover.move(ref sourceFunc);
        for (int i = 0; i < 3; i++)
        {
            view[i].move();
        }
    }
}
