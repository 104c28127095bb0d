namespace Tessary.Network;

/// <summary>The wire being dragged in the network view: from the grabbed socket <c>v0</c> (direction <c>d0</c>) to the pointer <c>v1</c> (direction <c>d1</c>).</summary>
public class YLooseWire
{
    public Vector2 v0;
    public Vector2 v1;
    public Vector2 d0;
    public Vector2 d1;
}
