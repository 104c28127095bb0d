namespace Tessary.App;

/// <summary>One action the network editor's action bar can offer, with its icon.</summary>
public class ActionBarButton
{
    public Texture? icon;
    public YAction action;
}
