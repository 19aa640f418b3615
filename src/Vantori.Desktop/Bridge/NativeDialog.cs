using System.Numerics;
using Vantori.Engine;
using Vantori.Engine.Rendering;
using Vantori.Engine.UI;

namespace Vantori.Desktop.Bridge;

/// <summary>
/// The in-window dialog that stands in for a channel SDK's own screen (sign-in, payment). It lies above every
/// canvas and a dim layer keeps the game's UI from hearing the pointer. It reads the mouse itself instead of
/// going through the event system, because the game locks that while it waits for the native answer.
/// Return confirms; the confirm and cancel buttons answer by click.
/// </summary>
public sealed class NativeDialog : Behaviour, IUpdate
{
    public const string ObjectName = "NativeDialog";

    private Action<bool>? _done;
    private RectTransform? _confirm;
    private RectTransform? _cancel;

    /// <summary>The text shown, for tests and logs.</summary>
    public string Message { get; private set; } = "";

    public static NativeDialog Open(string title, string message, string confirmLabel, Action<bool> done)
    {
        var root = new SceneObject(ObjectName, rect: true);
        DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = "UIEffect";
        canvas.SortingOrder = short.MaxValue;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = 1f;

        var dim = Child(root, "Dim", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        dim.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        var panel = Child(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 420));
        panel.SceneObject.AddComponent<Image>().Color = new Color(0.13f, 0.17f, 0.24f, 1f);
        Label(Child(panel.SceneObject, "Title", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -50), new Vector2(-40, 70)), title, 40, new Color(0.95f, 0.79f, 0.3f, 1f));
        Label(Child(panel.SceneObject, "Message", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 30), new Vector2(-60, 160)), message, 30, Color.White);
        var confirm = Button(panel.SceneObject, "BtnConfirm", new Vector2(130, -140), confirmLabel, new Color(0.18f, 0.5f, 0.93f, 1f));
        var cancel = Button(panel.SceneObject, "BtnCancel", new Vector2(-130, -140), "Cancel", new Color(0.4f, 0.4f, 0.45f, 1f));

        var dialog = root.AddComponent<NativeDialog>();
        dialog._done = done;
        dialog._confirm = confirm;
        dialog._cancel = cancel;
        dialog.Message = message;
        return dialog;
    }

    /// <summary>Answers as if the player had pressed a button.</summary>
    public void Choose(bool confirmed)
    {
        var done = _done;
        _done = null;
        if (done is null)
        {
            return;
        }
        Destroy(SceneObject);
        done(confirmed);
    }

    public void Update()
    {
        var input = EngineHost.Current.Input;
        if (input.GetKeyDown(KeyCode.Return))
        {
            Choose(true);
            return;
        }
        if (!input.GetMouseButtonUp(0))
        {
            return;
        }
        var p = input.MousePosition;
        if (_confirm is not null && _confirm.WorldRect.Contains(p))
        {
            Choose(true);
        }
        else if (_cancel is not null && _cancel.WorldRect.Contains(p))
        {
            Choose(false);
        }
    }

    protected override void OnDestroy()
    {
        // A dialog taken away by anything else (the window closing) counts as cancelled.
        var done = _done;
        _done = null;
        done?.Invoke(false);
    }

    private static RectTransform Child(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var so = new SceneObject(name, rect: true);
        var rt = so.RectTransform!;
        rt.SetParent(parent.Transform, false);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    private static void Label(RectTransform rt, string content, int size, Color color)
    {
        var text = rt.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        text.RaycastTarget = false;
    }

    private static RectTransform Button(SceneObject panel, string name, Vector2 position, string label, Color color)
    {
        var half = new Vector2(0.5f, 0.5f);
        var rt = Child(panel, name, half, half, position, new Vector2(220, 90));
        rt.SceneObject.AddComponent<Image>().Color = color;
        Label(Child(rt.SceneObject, "Label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), label, 34, Color.White);
        return rt;
    }
}
