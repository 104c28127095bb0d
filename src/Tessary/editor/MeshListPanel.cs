namespace Tessary.Editor;

/// <summary>
/// What the node editor's mesh list panels (the groups and the material slots) share: the mesh of the
/// bound mesh-edit node, read afresh at every step so that undo and redo are followed, the icon buttons
/// of their button row and the colours of their rows.
/// </summary>
internal static class MeshListPanel
{
    /// <summary>The mesh the mesh-edit node at iFunc holds; null when there is no such node.</summary>
    public static YDataMesh? getMesh(int iFunc)
    {
        List<YFunc> funcs = Main.editor.network.funcList;
        return iFunc >= 0 && iFunc < funcs.Count && funcs[iFunc] is YFuncMeshEdit edit ? edit.outMesh : null;
    }

    /// <summary>An icon button in the button row, with the row's gap after it.</summary>
    public static UiButton button(SceneObject row, string name, string icon, Action onClick)
    {
        UiButton b = ZuiKit.iconButton(row, name, Icons.get(icon), onClick);
        ZuiKit.gap(row, 0.25f);
        return b;
    }

    /// <summary>The selected row in the highlight colour, the others in the plain one.</summary>
    public static void refreshColors(ZuiTextList list, int rows, int selectionIndex, string colHi, string colLo)
    {
        for (int i = 0; i < rows; i++)
        {
            list.setColor(i, i == selectionIndex ? colHi : colLo);
        }
    }
}
