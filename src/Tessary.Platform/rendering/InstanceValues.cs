namespace Tessary.Platform;

/// <summary>
/// Per-instance values of an instanced draw: named arrays with one entry per instance. An entry takes the
/// place of the material's value of that name for its instance; instances past an array's end keep the
/// material's. The renderer reads the vectors "_p0" … "_p3" and the kind's colour value (<see cref="ShaderKind"/>).
/// </summary>
public sealed class InstanceValues
{
    private readonly Dictionary<string, Vector4[]> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float[]> floats = new(StringComparer.Ordinal);

    public void setVectorArray(string name, Vector4[] values) => vectors[name] = values;

    public void setFloatArray(string name, float[] values) => floats[name] = values;

    public IReadOnlyDictionary<string, Vector4[]> vectorArrays => vectors;

    public IReadOnlyDictionary<string, float[]> floatArrays => floats;
}
