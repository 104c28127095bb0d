namespace Tessary.Data;

// Selection states of points, edges and faces. Setting on request never changes a hidden element; copying
// states (restore, copy to points) writes them as they are, hidden included.
public partial class YDataMesh
{
    /// <summary>The element's state; a kind other than vertex, edge or face answers hidden.</summary>
    public YS getSelect(YMeshItem kind, int i) => kind switch
    {
        YMeshItem.vertex => point[i].ss,
        YMeshItem.edge => edges[i].ss,
        YMeshItem.face => faces[i].ss,
        _ => YS.hidden,
    };

    /// <summary>Sets the element's state unless it is hidden.</summary>
    public void setSelect(YMeshItem kind, int i, YS state)
    {
        if (getSelect(kind, i) != YS.hidden)
        {
            writeState(kind, i, state);
        }
    }

    /// <summary>Sets the state of every element of the kind that is not hidden.</summary>
    public void setSelect(YMeshItem kind, YS state)
    {
        int n = elementCount(kind);
        for (int i = 0; i < n; i++)
        {
            setSelect(kind, i, state);
        }
    }

    public void clearVertexSelect() => replaceState(YMeshItem.vertex, YS.selected, YS.unselected);

    public void clearEdgeSelect() => replaceState(YMeshItem.edge, YS.selected, YS.unselected);

    public void clearFaceSelect() => replaceState(YMeshItem.face, YS.selected, YS.unselected);

    /// <summary>
    /// Clears the point selection, then gives the end points of every selected edge, or the corner points of
    /// every selected face, that element's state, hidden points included, so that tools can move points.
    /// </summary>
    public void copySelectedToVertex(YMeshItem kind)
    {
        if (kind == YMeshItem.edge)
        {
            clearVertexSelect();
            foreach (YEdge e in edges)
            {
                if (e.selected())
                {
                    writeState(YMeshItem.vertex, e.indices.i0, e.ss);
                    writeState(YMeshItem.vertex, e.indices.i1, e.ss);
                }
            }
        }
        else if (kind == YMeshItem.face)
        {
            clearVertexSelect();
            foreach (YFace f in faces)
            {
                if (f.selected())
                {
                    for (int k = 0; k < f.vCount; k++)
                    {
                        writeState(YMeshItem.vertex, pointIndices[f.vBase + k], f.ss);
                    }
                }
            }
        }
    }

    public bool edgesSelected() => edges.Exists(e => e.selected());

    public bool facesSelected() => faces.Exists(f => f.selected());

    public bool verticesSelected() => point.Exists(p => p.selected());

    /// <summary>Replaces the list's contents with the states of all points, then all edges, then all faces.</summary>
    public void saveSelection(List<YS> states)
    {
        states.Clear();
        states.EnsureCapacity(point.Count + edges.Count + faces.Count);
        for (YMeshItem kind = YMeshItem.vertex; kind < YMeshItem.count; kind++)
        {
            int n = elementCount(kind);
            for (int i = 0; i < n; i++)
            {
                states.Add(getSelect(kind, i));
            }
        }
    }

    /// <summary>Writes back states saved by <see cref="saveSelection"/>; refused when the element counts changed since.</summary>
    public void restoreSelection(List<YS> states)
    {
        if (states.Count != point.Count + edges.Count + faces.Count)
        {
            Log.line("ERROR: restoreSelection()");
            return;
        }
        int j = 0;
        for (YMeshItem kind = YMeshItem.vertex; kind < YMeshItem.count; kind++)
        {
            int n = elementCount(kind);
            for (int i = 0; i < n; i++)
            {
                writeState(kind, i, states[j++]);
            }
        }
    }

    /// <summary>Hidden points and faces become unselected; edges keep their states.</summary>
    public void fixHideState()
    {
        replaceState(YMeshItem.vertex, YS.hidden, YS.unselected);
        replaceState(YMeshItem.face, YS.hidden, YS.unselected);
    }

    private int elementCount(YMeshItem kind) => kind switch
    {
        YMeshItem.vertex => point.Count,
        YMeshItem.edge => edges.Count,
        YMeshItem.face => faces.Count,
        _ => 0,
    };

    private void replaceState(YMeshItem kind, YS from, YS to)
    {
        int n = elementCount(kind);
        for (int i = 0; i < n; i++)
        {
            if (getSelect(kind, i) == from)
            {
                writeState(kind, i, to);
            }
        }
    }

    // Elements are value records: the changed copy has to go back into its list.
    private void writeState(YMeshItem kind, int i, YS state)
    {
        switch (kind)
        {
            case YMeshItem.vertex:
                YPoint p = point[i];
                p.ss = state;
                point[i] = p;
                break;
            case YMeshItem.edge:
                YEdge e = edges[i];
                e.ss = state;
                edges[i] = e;
                break;
            case YMeshItem.face:
                YFace f = faces[i];
                f.ss = state;
                faces[i] = f;
                break;
        }
    }
}
