namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// One row of a parameter editor's sheet, described once for its node kind T: its label, its kind, its
    /// range or options, the node field it shows and, for a row the sheet holds only sometimes, when it does.
    /// A group row chooses a group of the mesh on the node's input 0 by its identity; <see cref="keepsShown"/>
    /// makes the building write the group shown back into the node.
    /// </summary>
    public sealed class ParamRow<T>
        where T : YFunc
    {
        public enum Kind
        {
            options,
            integer,
            number,
            group,
        }

        public Kind kind;

        /// <summary>The row's label, read at every build so it follows the word table.</summary>
        public Func<string> label = () => "";

        /// <summary>The option texts of an options row.</summary>
        public Func<List<string>> texts = () => [];

        public float min;
        public float max;
        public ZuiNumberInput.Type drag;

        /// <summary>The row is built only when this holds of the node; always without it.</summary>
        public Func<T, bool>? when;

        /// <summary>A group row over the edge groups rather than the vertex groups.</summary>
        public bool edges;

        public bool keepsShown;

        private Func<T, int> getInt = _ => 0;
        private Action<T, int> setInt = (_, _) => { };
        private Func<T, float> getFloat = _ => 0f;
        private Action<T, float> setFloat = (_, _) => { };
        private Func<T, Guid> getId = _ => Guid.Empty;
        private Action<T, Guid> setId = (_, _) => { };

        public static ParamRow<T> options(Func<string> label, Func<List<string>> texts, Func<T, int> get, Action<T, int> set) =>
            new() { kind = Kind.options, label = label, texts = texts, getInt = get, setInt = set };

        /// <summary>An options row of the three axes.</summary>
        public static ParamRow<T> axis(Func<T, int> get, Action<T, int> set) =>
            options(() => Words.AXIS, ModeNodeProperties.Rows.axes, get, set);

        /// <summary>An options row of no and yes.</summary>
        public static ParamRow<T> noYes(Func<string> label, Func<T, int> get, Action<T, int> set) => options(label, ModeNodeProperties.Rows.noYes, get, set);

        /// <summary>The direction row of the six axis directions.</summary>
        public static ParamRow<T> direction(Func<T, int> get, Action<T, int> set) =>
            options(() => Words.DIRECTION, () => [.. ModeNodeProperties.Rows.directions], get, set);

        public static ParamRow<T> integer(Func<string> label, int min, int max, Func<T, int> get, Action<T, int> set) =>
            new() { kind = Kind.integer, label = label, min = min, max = max, getInt = get, setInt = set };

        public static ParamRow<T> number(Func<string> label, float min, float max, ZuiNumberInput.Type drag, Func<T, float> get, Action<T, float> set) =>
            new() { kind = Kind.number, label = label, min = min, max = max, drag = drag, getFloat = get, setFloat = set };

        /// <summary>A group row over the vertex groups (the edge groups with <paramref name="edges"/>), its all entry last.</summary>
        public static ParamRow<T> group(bool edges, bool keepsShown, Func<T, Guid> get, Action<T, Guid> set) =>
            new()
            {
                kind = Kind.group,
                label = edges ? () => Words.EDGE_GROUP : () => Words.VERTEX_GROUP,
                edges = edges,
                keepsShown = keepsShown,
                getId = get,
                setId = set,
            };

        /// <summary>The row is built only when the condition holds of the node.</summary>
        public ParamRow<T> onlyWhen(Func<T, bool> condition)
        {
            when = condition;
            return this;
        }

        /// <summary>
        /// Adds the row, started from the node's field; a group row lists the groups of the mesh on input 0
        /// and then all, or only all without a mesh.
        /// </summary>
        public object add(ZuiProperties sheet, T f)
        {
            switch (kind)
            {
                case Kind.options:
                    return ModeNodeProperties.Rows.options(sheet, label(), texts(), getInt(f));
                case Kind.integer:
                    return ModeNodeProperties.Rows.integer(sheet, label(), (int)min, (int)max, getInt(f));
                case Kind.number:
                    return ModeNodeProperties.Rows.number(sheet, label(), min, max, getFloat(f), drag);
                default:
                    var mesh = f.getInData(0) as YDataMesh;
                    List<YPointData<bool>> groups = mesh == null ? [] : edges ? mesh.edgeGroups : mesh.vertexGroups;
                    var row = ModeNodeProperties.GroupRow.add(sheet, label(), groups, edges ? Words.EDGE_GROUP_ALL : Words.VERTEX_GROUP_ALL, getId(f));
                    // Without a mesh the row cannot tell a missing group from a group it has not seen, so
                    // the stored one stays for when the mesh comes back.
                    if (keepsShown && mesh != null)
                    {
                        setId(f, row.getId());
                    }
                    return row;
            }
        }

        /// <summary>Writes the built row's value into the node's field when they differ, noting the change.</summary>
        public void compare(T f, object built, Ed.UpdateValue u)
        {
            switch (built)
            {
                case ZuiProperties.EntryOptions o:
                    copy(f, o.value, u);
                    break;
                case ZuiProperties.EntryInt n:
                    copy(f, n.value, u);
                    break;
                case ZuiProperties.EntryFloat x:
                    float v = getFloat(f);
                    if (u.change(ref v, x.value))
                    {
                        setFloat(f, v);
                    }
                    break;
                case ModeNodeProperties.GroupRow g:
                    Guid id = getId(f);
                    if (g.update(ref id))
                    {
                        setId(f, id);
                        u.changed = true;
                    }
                    break;
            }
        }

        private void copy(T f, int value, Ed.UpdateValue u)
        {
            int v = getInt(f);
            if (u.change(ref v, value))
            {
                setInt(f, v);
            }
        }
    }
}
