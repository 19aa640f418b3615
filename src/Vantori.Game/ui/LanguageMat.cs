using Vantori.Engine.Particles;

namespace Vantori.Game.UI;

/// <summary>
/// Gives the particle material on its object the texture "LanguageTex/&lt;language code&gt;/<see cref="imgName"/>"
/// when it starts; a texture that does not load leaves the material without a main texture.
/// </summary>
public sealed class LanguageMat : Behaviour
{
    public string imgName = "";

    public string TexturePath() => "LanguageTex/" + GameManager.languageShortName + "/" + imgName;

    protected override void Start()
    {
        var ps = GetComponent<ParticleSystem>();
        if (ps == null)
        {
            Log.Warning($"LanguageMat on '{Transform.GetPath()}' has no particle system");
            return;
        }
        ps.Material.MainTexture = Vantori.Game.Data.GameAssetManager.getInstance().LoadPrefab<Texture2D>(TexturePath());
    }
}
