namespace Vantori.Game.UI;

/// <summary>Fills the text on its object with the word of <see cref="languageId"/> when it starts (a missing word shows the id).</summary>
public sealed class UILanguage : Behaviour
{
    public string languageId = "";
    public bool ReplaceSymbol;

    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text == null)
        {
            Log.Warning($"UILanguage on '{Transform.GetPath()}' has no text to fill");
            return;
        }
        var word = Vantori.Game.Data.ConfigDataModel.getInstance().GetKelWordById(languageId);
        text.Content = ReplaceSymbol ? word.ReplaceSymbol() : word;
    }
}
