using Vantori.Game.Data;

namespace Vantori.Game.UI;

/// <summary>
/// The common base of the game's UI components: visibility through the object's own active flag, and
/// <see cref="RenderView"/>, which reads true only while the node sits at its place (anchored within about
/// 0.316 units of (0, 0)); a window parked at the hiding position (0, 5000) is therefore not rendered.
/// Writing <see cref="RenderView"/> does nothing here: screens and sub-panels give it its meaning.
/// </summary>
public abstract partial class UGUIBase : Behaviour
{
    private RectTransform? rectTrans;

    /// <summary>The component's own node as a rectangle node, looked up on first use; null on a plain node.</summary>
    public RectTransform? mRectTrans
    {
        get
        {
            if (rectTrans == null)
            {
                rectTrans = SceneObject.RectTransform;
            }
            return rectTrans;
        }
    }

    /// <summary>The object's own active flag; set only when it differs.</summary>
    public virtual bool Visible
    {
        get => SceneObject.ActiveSelf;
        set
        {
            if (SceneObject.ActiveSelf != value)
            {
                SceneObject.SetActive(value);
            }
        }
    }

    public virtual bool RenderView
    {
        get
        {
            var rt = mRectTrans;
            return Visible && rt != null && rt!.AnchoredPosition.LengthSquared() < 0.1f;
        }
        set
        {
        }
    }

    public string GetLangConstant(LanguageConstantType type) => ConfigDataModel.getInstance().GetKelWord(type);

    public string GetLangConstant(string id) => Core.ExtensionFunction.GetLanguage(id);

    /// <summary>The word of a fixed text id with one argument filled into its "{0}".</summary>
    public string GetLangConstant(LanguageConstantType type, object arg) => FillFirst(GetLangConstant(type), arg);

    public string GetLangConstant(string id, object arg) => FillFirst(GetLangConstant(id), arg);

    private static string FillFirst(string text, object arg) =>
        text.Replace("{0}", Convert.ToString(arg, System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
