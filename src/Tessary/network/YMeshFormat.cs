namespace Tessary.Network;

/// <summary>The file format a mesh is exported in.</summary>
public enum YMeshFormat
{
    obj = 0,
    dae = 1,
}
