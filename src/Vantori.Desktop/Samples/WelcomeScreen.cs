using Vantori.Engine;
using Vantori.Engine.UI;

namespace Vantori.Desktop.Samples;

/// <summary>The first screen of the program: a title and a button that answers when pressed.</summary>
public sealed class WelcomeScreen : Behaviour
{
    public Button? button;
    public Text? status;

    private int _presses;

    protected override void Awake()
    {
        button?.OnClick.AddListener(OnPressed);
    }

    private void OnPressed()
    {
        _presses++;
        if (status is not null)
        {
            status.Content = _presses == 1 ? "Pressed once" : $"Pressed {_presses} times";
        }
    }
}
