using Vantori.Engine.Physics;

namespace Vantori.Game.UI;

/// <summary>
/// Makes a model see-through while an object tagged "Player" is inside its trigger volume, by swapping the
/// renderer's shared material for <see cref="transparentMat"/>. The model's own carrier (the parent) never counts.
/// </summary>
public sealed class ModelNormalTransparentChange : Behaviour
{
    public const string PlayerTag = "Player";

    public Material? normalMat;
    public Material? transparentMat;
    public MeshRenderer? mesh;
    public bool isTrans;

    public void SetTransparent(bool flag) => ModelMaterials.Swap(mesh, flag ? transparentMat : normalMat);

    private bool Counts(Collider other) => !ReferenceEquals(other.Transform, Transform.Parent) && other.SceneObject.Tag == PlayerTag;

    public void OnTriggerEnter(Collider other) => Inside(other);

    public void OnTriggerStay(Collider other) => Inside(other);

    public void OnTriggerExit(Collider other)
    {
        if (isTrans && Counts(other))
        {
            SetTransparent(false);
            isTrans = false;
        }
    }

    private void Inside(Collider other)
    {
        if (!isTrans && Counts(other))
        {
            SetTransparent(true);
            isTrans = true;
        }
    }
}
