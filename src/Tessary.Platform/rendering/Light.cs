namespace Tessary.Platform;

/// <summary>A directional light shining along its object's forward axis while it is live.</summary>
public sealed class Light : Component
{
    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    public Vector3 direction => sceneObject.forward;
}
