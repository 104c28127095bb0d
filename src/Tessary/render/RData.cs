namespace Tessary.Render;

/// <summary>
/// The renderer of one node's output in the node editor's 3D view, and the contract every kind keeps with the
/// node editor: after creation it sets <see cref="myCamera"/>, then calls <see cref="setSource"/> and
/// <see cref="redraw"/>; every frame <see cref="setShow"/>, and <see cref="setLayerName"/> when the wanted layer
/// differs; <see cref="redraw"/> whenever the node's version moved (copying it into <see cref="version"/>
/// first); <see cref="reset"/> when the focus moves; <see cref="free"/> before the renderer's object goes. This
/// base draws nothing; an editor without a node gets one with no scene object at all.
/// </summary>
public class RData : Component
{
    /// <summary>The node version last drawn.</summary>
    public int version = -1;

    public Camera? myCamera;
    public bool show;

    /// <summary>The world box of what is drawn, as far as the kind keeps one.</summary>
    public ZmRangeVector3 range = ZmRangeVector3.init();

    /// <summary>The node's index in the current network's node list.</summary>
    public int iFunc = -1;

    public string layerName = "viewWindow";

    public virtual void setLayerName(string layer) => layerName = layer;

    public override void awake()
    {
    }

    public virtual void reset()
    {
    }

    public virtual void free()
    {
    }

    public virtual void setSource(int iFunc) => this.iFunc = iFunc;

    public virtual void setShow(bool show) => this.show = show;

    public virtual void redraw()
    {
    }

    public virtual ZmRangeVector3 getRange() => range;

    public override void update()
    {
    }

    /// <summary>What the node's first output holds; none without a node, or when the index names no node of the current network (or there is none yet).</summary>
    public YData? getData()
    {
        List<YFunc>? funcs = Main.editor.network?.funcList;
        return funcs != null && iFunc >= 0 && iFunc < funcs.Count ? funcs[iFunc].getOut(0) : null;
    }
}
