namespace Tessary.Platform;

/// <summary>
/// Placement: local position, rotation and scale relative to the parent; the world values are derived and
/// cached until something above changes. A negative scale mirrors (the world matrix has a negative
/// determinant). World scale is the product of the local scales along the chain, as a non-uniformly
/// scaled and rotated parent cannot be expressed by a scale alone.
/// </summary>
public sealed partial class SceneObject
{
    private Vector3 localPos = Vector3.zero;
    private Quaternion localRot = Quaternion.identity;
    private Vector3 localScl = Vector3.one;
    private bool worldDirty = true;
    private Matrix4x4 worldMatrix;
    private Quaternion worldRot;

    private struct Placement
    {
        public Vector3 position;
        public Quaternion rotation;
        public Vector3 scale;
        public Rect uiRect;
        public bool hasUi;
    }

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            localPos = value;
            markWorldDirty();
        }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set
        {
            localRot = value.normalized;
            markWorldDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            localScl = value;
            markWorldDirty();
        }
    }

    /// <summary>Local rotation as degrees about x, then y, then z.</summary>
    public Vector3 localEulerAngles
    {
        get => localRot.eulerAngles;
        set => localRotation = Quaternion.euler(value);
    }

    public Vector3 position
    {
        get => localToWorldMatrix.getColumn3(3);
        set => localPosition = parentObject != null ? parentObject.localToWorldMatrix.inverse.multiplyPoint3x4(value) : value;
    }

    public Quaternion rotation
    {
        get
        {
            refreshWorld();
            return worldRot;
        }
        set => localRotation = parentObject != null ? Quaternion.inverse(parentObject.rotation) * value : value;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.euler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            Vector3 s = localScl;
            for (SceneObject? p = parentObject; p != null; p = p.parentObject)
            {
                s = Vector3.scale(s, p.localScl);
            }
            return s;
        }
    }

    public Vector3 forward => rotation * Vector3.forward;
    public Vector3 up => rotation * Vector3.up;
    public Vector3 right => rotation * Vector3.right;

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            refreshWorld();
            return worldMatrix;
        }
    }

    public Matrix4x4 worldToLocalMatrix => localToWorldMatrix.inverse;

    public Vector3 transformPoint(Vector3 p) => localToWorldMatrix.multiplyPoint3x4(p);

    public Vector3 inverseTransformPoint(Vector3 p) => worldToLocalMatrix.multiplyPoint3x4(p);

    public Vector3 transformDirection(Vector3 d) => rotation * d;

    public Vector3 inverseTransformDirection(Vector3 d) => Quaternion.inverse(rotation) * d;

    /// <summary>Turns the object so its forward axis points at the target and its up axis is the part of worldUp perpendicular to that.</summary>
    public void lookAt(Vector3 target, Vector3 worldUp) => rotation = Quaternion.lookRotation(target - position, worldUp);

    public void lookAt(Vector3 target) => lookAt(target, Vector3.up);

    public void setPositionAndRotation(Vector3 p, Quaternion r)
    {
        position = p;
        rotation = r;
    }

    private void refreshWorld()
    {
        if (!worldDirty)
        {
            return;
        }
        Matrix4x4 local = Matrix4x4.trs(localPos, localRot, localScl);
        if (parentObject != null)
        {
            worldMatrix = parentObject.localToWorldMatrix * local;
            worldRot = (parentObject.rotation * localRot).normalized;
        }
        else
        {
            worldMatrix = local;
            worldRot = localRot;
        }
        worldDirty = false;
    }

    /// <summary>Invalidates the cached world values here and below; a dirty object's subtree is dirty already.</summary>
    private void markWorldDirty()
    {
        if (worldDirty)
        {
            return;
        }
        worldDirty = true;
        foreach (SceneObject c in childList)
        {
            c.markWorldDirty();
        }
    }

    private Placement capturePlacement()
    {
        UiRect? ui = getComponent<UiRect>();
        return new Placement
        {
            position = position,
            rotation = rotation,
            scale = lossyScale,
            hasUi = ui != null,
            uiRect = ui?.screenRect ?? default,
        };
    }

    private void restorePlacement(Placement p)
    {
        Vector3 parentScale = parentObject?.lossyScale ?? Vector3.one;
        localScale = new Vector3(divide(p.scale.x, parentScale.x), divide(p.scale.y, parentScale.y), divide(p.scale.z, parentScale.z));
        rotation = p.rotation;
        position = p.position;
        if (p.hasUi)
        {
            getComponent<UiRect>()!.placeOnScreen(p.uiRect);
        }
    }

    private static float divide(float a, float b) => b != 0f ? a / b : a;
}
