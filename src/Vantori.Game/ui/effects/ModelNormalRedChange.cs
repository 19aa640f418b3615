namespace Vantori.Game.UI;

/// <summary>Swaps a rider's body, horse and weapon materials between normal and red on request (template event bindings).</summary>
public sealed class ModelNormalRedChange : Behaviour
{
    public Material? normalBodyMat;
    public Material? redBodyMat;
    public Material? normalHorseMat;
    public Material? redHorseMat;
    public Material? normalWeaponMat;
    public Material? redWeaponMat;
    public MeshRenderer? meshBody;
    public MeshRenderer? meshHorse;
    public MeshRenderer[] meshWeaponList = [];

    public void SetRed(bool flag)
    {
        ModelMaterials.Swap(meshBody, flag ? redBodyMat : normalBodyMat);
        ModelMaterials.Swap(meshHorse, flag ? redHorseMat : normalHorseMat);
        foreach (var weapon in meshWeaponList)
        {
            ModelMaterials.Swap(weapon, flag ? redWeaponMat : normalWeaponMat);
        }
    }
}
