using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>
/// Text drawn in the rectangle, wrapped to its width and aligned nine ways. The line breaks are cached
/// and computed again only when the text, the size or the width changes.
/// </summary>
public class Text : Graphic
{
    [Serialized] private string _content = "";
    [Serialized] private int _fontSize = 24;
    [Serialized] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [Serialized] private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    [Serialized] private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Overflow;
    [Serialized] private float _lineSpacing = 1f;
    [Serialized] private bool _richText = true;
    [Serialized] private FontStyle _fontStyle;

    private readonly List<TextLayout.Line> _lines = new();
    private string? _laidOutContent;
    private float _laidOutWidth = -1;
    private int _laidOutSize = -1;
    private HorizontalWrapMode _laidOutWrap;
    private ITextMeasurer? _laidOutMeasurer;

    /// <summary>The text shown.</summary>
    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    public int FontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Max(1, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set => _horizontalOverflow = value;
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set => _verticalOverflow = value;
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = value;
    }

    public bool SupportRichText
    {
        get => _richText;
        set => _richText = value;
    }

    public FontStyle FontStyle
    {
        get => _fontStyle;
        set => _fontStyle = value;
    }

    /// <summary>The lines as last laid out.</summary>
    public IReadOnlyList<TextLayout.Line> Lines => _lines;

    /// <summary>The width the text would take on one line, and the height of all its lines at the current width.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var measurer = EngineHost.Current.Backend.TextMeasurer;
            Layout(measurer, RectTransform.Rect.Width);
            var w = 0f;
            foreach (var l in _lines)
            {
                w = MathF.Max(w, l.Width);
            }
            return new Vector2(w, _lines.Count * measurer.LineHeight(_fontSize) * _lineSpacing);
        }
    }

    private void Layout(ITextMeasurer measurer, float width)
    {
        if (ReferenceEquals(_laidOutContent, _content) && _laidOutWidth == width && _laidOutSize == _fontSize
            && _laidOutWrap == _horizontalOverflow && ReferenceEquals(_laidOutMeasurer, measurer))
        {
            return;
        }
        TextLayout.Break(_content, width, _horizontalOverflow == HorizontalWrapMode.Wrap, _fontSize, _fontStyle, measurer, _lines);
        _laidOutContent = _content;
        _laidOutWidth = width;
        _laidOutSize = _fontSize;
        _laidOutWrap = _horizontalOverflow;
        _laidOutMeasurer = measurer;
    }

    protected override void Populate(DrawList list)
    {
        if (_content.Length == 0 || DrawColor.A <= 0)
        {
            return;
        }
        var rt = RectTransform;
        var r = rt.Rect;
        var measurer = EngineHost.Current.Backend.TextMeasurer;
        Layout(measurer, r.Width);
        var lineHeight = measurer.LineHeight(_fontSize) * _lineSpacing;
        var total = _lines.Count * lineHeight;
        var column = (int)_alignment % 3;
        var row = (int)_alignment / 3;
        var top = row switch
        {
            0 => r.YMax,
            1 => r.YMin + r.Height / 2 + total / 2,
            _ => r.YMin + total,
        };
        var m = rt.LocalToWorldMatrix;
        var scale = rt.LossyScale.Y;
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            var lineTop = top - i * lineHeight;
            if (_verticalOverflow == VerticalWrapMode.Truncate && lineTop - lineHeight < r.YMin - 0.5f)
            {
                break;
            }
            if (line.Text.Length == 0)
            {
                continue;
            }
            var left = column switch
            {
                0 => r.XMin,
                1 => r.XMin + (r.Width - line.Width) / 2,
                _ => r.XMax - line.Width,
            };
            ref var c = ref list.Add(DrawKind.Text, this);
            c.Text = line.Text;
            c.FontSize = _fontSize * scale;
            c.Style = _fontStyle;
            c.Color = DrawColor;
            c.Effect = Effect;
            c.P3 = ToScreen(m, left, lineTop);
            c.P2 = ToScreen(m, left + line.Width, lineTop);
            c.P1 = ToScreen(m, left + line.Width, lineTop - lineHeight);
            c.P0 = ToScreen(m, left, lineTop - lineHeight);
        }
    }
}
