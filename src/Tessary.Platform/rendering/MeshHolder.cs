namespace Tessary.Platform;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws. A copied object gets its own copy of the mesh.</summary>
public sealed class MeshHolder : Component
{
    public Mesh? mesh { get; set; }

    internal override void afterCopy() => mesh = mesh?.copy();
}
