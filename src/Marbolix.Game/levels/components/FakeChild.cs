using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Follows another object as if it were its child (position, turn and optionally scale) without
/// being one, so it can stay in its own place in the hierarchy.
/// </summary>
public class FakeChild : Behaviour
{
    public Transform? parentTransform;
    public bool attemptChildScale;

    private Vector3 startParentPosition;
    private Quaternion startParentRotation = Quaternion.Identity;
    private Vector3 startParentScale = Vector3.One;
    private Vector3 startChildPosition;
    private Quaternion startChildRotation = Quaternion.Identity;
    private Vector3 startChildScale = Vector3.One;
    private Matrix4x4 parentMatrix;

    protected override void Start()
    {
        if (parentTransform.IsGone())
        {
            return;
        }
        startParentPosition = parentTransform.position;
        startParentRotation = parentTransform.rotation;
        startParentScale = parentTransform.lossyScale;
        startChildPosition = transform.position;
        startChildRotation = transform.rotation;
        startChildScale = transform.lossyScale;
        var local = Vector3.Transform(startChildPosition - startParentPosition, Quaternion.Inverse(startParentRotation));
        // a flat parent (scale 0 on an axis) has no frame on that axis: keep the offset as it is
        startChildPosition = new Vector3(Divide(local.X, startParentScale.X, local.X), Divide(local.Y, startParentScale.Y, local.Y), Divide(local.Z, startParentScale.Z, local.Z));
    }

    protected override void Update()
    {
        if (parentTransform.IsGone())
        {
            return;
        }
        var scale = parentTransform.lossyScale;
        parentMatrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(parentTransform.rotation) * Matrix4x4.CreateTranslation(parentTransform.position);
        transform.position = Vector3.Transform(startChildPosition, parentMatrix);
        transform.rotation = parentTransform.rotation * Quaternion.Inverse(startParentRotation) * startChildRotation;
        if (attemptChildScale)
        {
            // against a parent that started flat the child keeps its own scale on that axis
            transform.localScale = startChildScale * new Vector3(Divide(scale.X, startParentScale.X, 1f), Divide(scale.Y, startParentScale.Y, 1f), Divide(scale.Z, startParentScale.Z, 1f));
        }
    }

    private static float Divide(float value, float by, float whenFlat) => MathF.Abs(by) > 1e-6f ? value / by : whenFlat;
}
