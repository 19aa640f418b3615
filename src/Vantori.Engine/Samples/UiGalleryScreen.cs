/*
 * Fills a prepared UI screen with content made in code and reports its events through Say. Awake
 * draws three textures pixel by pixel, hands them to the images, builds the list rows and adds the
 * listeners; Start then tints two buttons to imitate pointer states. The Make methods share one
 * layout: four bytes per pixel, row by row, with alpha in the fourth byte. Unset fields are
 * skipped, so a screen with only some of the widgets still works.
 */
using System.Numerics;
using Vantori.Engine;
using Vantori.Engine.Rendering;
using Vantori.Engine.UI;

namespace Vantori.Engine.Samples;

/// <summary>
/// The UI gallery: gives the images their textures (built here, as no art exists yet), fills the scroll view with
/// its fifty rows, shows the button states side by side, and reports what the widgets do in the status line.
/// </summary>
public sealed class UiGalleryScreen : Behaviour
{
    public Image[]? spriteImages;
    public Image? slicedImage;
    public RawImage? rawImage;
    public RectTransform? listContent;
    public Button? highlightedButton;
    public Button? pressedButton;
    public Button? normalButton;
    public Slider? slider;
    public InputField? input;
    public Toggle[]? toggles;
    public Text? status;

    protected override void Awake()
    {
        // One sprite serves the whole array; the images differ only by their own settings.
        var round = MakeRound(64);
        foreach (var image in spriteImages ?? [])
        {
            image.Sprite = round;
        }
        if (slicedImage is not null)
        {
            slicedImage.Sprite = MakeFrame(30, 10);
        }
        if (rawImage is not null)
        {
            rawImage.Texture = MakeChecker(8, 8);
            // The rectangle spans two texture widths and heights, so a repeating sampler shows 16
            // by 16 cells instead of 8 by 8.
            rawImage.UvRect = new Rect(0, 0, 2, 2);
        }
        FillList();
        normalButton?.OnClick.AddListener(() => Say("Button clicked"));
        slider?.OnValueChanged.AddListener(v => Say($"Slider {v:0.00}"));
        input?.OnSubmit.AddListener(t => Say($"Submitted \"{t}\""));
        foreach (var t in toggles ?? [])
        {
            var toggle = t;
            toggle.OnValueChanged.AddListener(on =>
            {
                // Turning a toggle off leaves the previous message standing.
                if (on)
                {
                    Say($"{toggle.SceneObject.Name} on");
                }
            });
        }
    }

    protected override void Start()
    {
        // Buttons in each state, side by side: the colours their states would take under the pointer.
        if (highlightedButton?.TargetGraphic is { } h)
        {
            h.Tint = highlightedButton.Colors.HighlightedColor;
        }
        if (pressedButton?.TargetGraphic is { } p)
        {
            p.Tint = pressedButton.Colors.PressedColor;
        }
    }

    /// <summary>
    /// Each message replaces the last; without a status text it is dropped.
    /// </summary>
    private void Say(string text)
    {
        if (status is not null)
        {
            status.Content = text;
        }
    }

    /// <summary>
    /// Builds rows Row01 to Row50 under the scroll content. No row is given a position here, so
    /// stacking them is left to the content's own layout.
    /// </summary>
    private void FillList()
    {
        if (listContent is null)
        {
            return;
        }
        for (var i = 1; i <= 50; i++)
        {
            var row = new SceneObject($"Row{i:00}", rect: true);
            row.Transform.SetParent(listContent, false);
            row.RectTransform!.SizeDelta = new Vector2(0, 44);
            var bg = row.AddComponent<Image>();
            bg.Color = i % 2 == 0 ? new Color(0.20f, 0.26f, 0.34f) : new Color(0.16f, 0.21f, 0.28f);
            var button = row.AddComponent<Button>();
            // The loop variable is shared by the closures of a for loop; without this copy each
            // row would report 51, its value after the loop.
            var index = i;
            button.OnClick.AddListener(() => Say($"Row {index} clicked"));
            var label = new SceneObject("Label", rect: true);
            label.Transform.SetParent(row.Transform, false);
            label.RectTransform!.StretchToParent();
            label.RectTransform.OffsetMin = new Vector2(14, 0);
            var text = label.AddComponent<Text>();
            // The starred number only varies the rows: row 1 gives 37, row 3 gives 111 % 100 = 11.
            // The star and the Chinese characters need a font, or a fallback, that has them.
            text.Content = $"Row {i}  <color=#F2C94C>★ {i * 37 % 100}</color>  英雄 {i}";
            text.FontSize = 22;
            text.Alignment = TextAnchor.MiddleLeft;
            // The label covers the row, so it is kept out of pointer hits and leaves them to the
            // row's image.
            text.RaycastTarget = false;
        }
    }

    /// <summary>A white disc with soft edges: tinted by the images' colours.</summary>
    private static Sprite MakeRound(int size)
    {
        var px = new byte[size * size * 4];
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                // Alpha falls from 1 to 0 over the last pixel of the radius. At size 64, c is
                // 31.5: pixel (1, 31) lies 30.504 away and gets 0.996, stored as 253, while (0,
                // 31) lies just beyond c and gets 0.
                var a = Math.Clamp(c - d, 0f, 1f);
                var i = (y * size + x) * 4;
                // Transparent pixels are white too, so filtering at the rim blends in no dark
                // colour.
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255);
            }
        }
        var tex = new Texture2D(size, size, px, "gallery_round");
        return Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f));
    }

    /// <summary>A frame with a dark border and a light middle, nine-sliced at its border width.</summary>
    private static Sprite MakeFrame(int size, int border)
    {
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance in pixels to the nearest side, 0 on the outermost ring. With a border
                // of 10, rings 0 to 2 are dark, 3 to 9 yellowish through the lower blue, and 10
                // onward light.
                var edge = Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y));
                var i = (y * size + x) * 4;
                var v = edge < 3 ? (byte)40 : edge < border ? (byte)200 : (byte)235;
                px[i] = v;
                px[i + 1] = v;
                px[i + 2] = edge < border && edge >= 3 ? (byte)90 : v;
                px[i + 3] = 255;
            }
        }
        var tex = new Texture2D(size, size, px, "gallery_frame");
        // The slices cut where the light middle begins; at size 30 that leaves a 10 by 10 centre
        // to stretch.
        return Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), new Vector4(border, border, border, border));
    }

    private static Texture2D MakeChecker(int cells, int cellSize)
    {
        var size = cells * cellSize;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Integer division turns pixels into cells: with cells of 8, (9, 0) is cell (1,
                // 0), an odd sum and dark, while (9, 8) is cell (1, 1), even and orange.
                var on = (x / cellSize + y / cellSize) % 2 == 0;
                var i = (y * size + x) * 4;
                px[i] = on ? (byte)240 : (byte)60;
                px[i + 1] = on ? (byte)120 : (byte)60;
                px[i + 2] = on ? (byte)60 : (byte)90;
                px[i + 3] = 255;
            }
        }
        // Point filtering keeps the cell edges sharp when the image is enlarged.
        return new Texture2D(size, size, px, "gallery_checker") { Filter = TextureFilter.Point };
    }
}
