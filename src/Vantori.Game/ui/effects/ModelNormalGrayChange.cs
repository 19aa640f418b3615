namespace Vantori.Game.UI;

/// <summary>Swaps a model between its normal and its grey material on request (template event bindings).</summary>
public sealed class ModelNormalGrayChange : Behaviour
{
    public Material? normalMat;
    public Material? grayMat;
    public MeshRenderer? mesh;

    public void SetGray(bool flag) => ModelMaterials.Swap(mesh, flag ? grayMat : normalMat);
}
