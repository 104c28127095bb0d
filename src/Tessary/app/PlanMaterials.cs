namespace Tessary.App;

/// <summary>The network view's shared materials: the wire's, and one per socket state and the node frame, coloured by the root every frame.</summary>
public class PlanMaterials
{
    public Material spline = null!;
    public Material socketHasData = null!;
    public Material socketBad = null!;
    public Material socketFrame = null!;
    public Material socketNoData = null!;
}
