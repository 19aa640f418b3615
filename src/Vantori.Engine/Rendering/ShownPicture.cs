namespace Vantori.Engine.Rendering;

/// <summary>
/// What a window last put on screen: the commands of the draw list it drew, at its size. A frame whose list
/// <see cref="Matches"/> them would draw the very same picture, so the window can leave the screen as it is and
/// spend nothing on it. Anything that can look different draws: a command added, moved, recoloured or re-clipped,
/// another text or font size, another texture or new pixels in the same one (its <see cref="Texture2D.Version"/>
/// moved on since it was uploaded), a texture destroyed, a render texture (a camera draws it anew), a custom
/// command (meshes, passes into a render texture) and a new size. A screen camera's start is compared by what it
/// does (its viewport and clears). What is not drawn (the emitting component) is not compared.
/// </summary>
public sealed class ShownPicture
{
    private DrawCommand[] _commands = new DrawCommand[256];
    // Beside each command, what a screen camera's start did (its payload is reused and changed from frame to frame).
    private ScreenPass[] _passes = new ScreenPass[256];
    private int _count = -1;
    private int _width;
    private int _height;

    /// <summary>Whether something is on screen that a later frame can match.</summary>
    public bool HasPicture => _count >= 0;

    /// <summary>Whether drawing this list at this size would put the same picture on screen as the one remembered.</summary>
    public bool Matches(DrawList list, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (_count != list.Count || width != _width || height != _height)
        {
            return false;
        }
        var at = 0;
        for (var r = 0; r < list.RunCount; r++)
        {
            foreach (ref readonly var c in list.Run(r))
            {
                if (!Steady(in c) || !SamePicture(in c, in _commands[at]) || (c.Kind == DrawKind.Custom && PassOf(in c) != _passes[at]))
                {
                    return false;
                }
                at++;
            }
        }
        return true;
    }

    /// <summary>Remembers the list just drawn at this size (after its textures were uploaded).</summary>
    public void Remember(DrawList list, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (_commands.Length < list.Count)
        {
            _commands = new DrawCommand[Math.Max(list.Count, _commands.Length * 2)];
            _passes = new ScreenPass[_commands.Length];
        }
        var at = 0;
        for (var r = 0; r < list.RunCount; r++)
        {
            foreach (ref readonly var c in list.Run(r))
            {
                _passes[at] = c.Kind == DrawKind.Custom ? PassOf(in c) : default;
                ref var kept = ref _commands[at++];
                kept = c;
                // What is not drawn is not kept alive by the copy.
                kept.Source = null;
                kept.Payload = null;
            }
        }
        Array.Clear(_commands, at, _count > at ? _count - at : 0);
        _count = at;
        _width = width;
        _height = height;
    }

    /// <summary>The screen no longer shows the remembered picture (it was uncovered, resized or lost): the next frame draws.</summary>
    public void Forget()
    {
        Array.Clear(_commands, 0, Math.Max(_count, 0));
        _count = -1;
    }

    // A command that can only be judged by drawing it: its texture changed or is not a plain one, or it is a custom
    // command other than a screen camera's start.
    private static bool Steady(in DrawCommand c)
    {
        if (c.Kind == DrawKind.Custom)
        {
            return c.Payload is CameraPassCommand { Kind: CameraPassKind.Clear, Target: null };
        }
        var texture = c.Texture;
        return texture is null
            || (texture is not RenderTexture && texture.IsAlive && texture.NativeHandle is not null && texture.NativeVersion == texture.Version);
    }

    private static ScreenPass PassOf(in DrawCommand c) =>
        c.Payload is CameraPassCommand p ? new ScreenPass(p.Kind, p.Viewport, p.ClearColor, p.ClearDepth) : default;

    private readonly record struct ScreenPass(CameraPassKind Kind, Rect Viewport, Color? ClearColor, bool ClearDepth);

    private static bool SamePicture(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind
        && ReferenceEquals(a.Texture, b.Texture)
        && a.Uv == b.Uv
        && a.P0 == b.P0 && a.P1 == b.P1 && a.P2 == b.P2 && a.P3 == b.P3
        && a.Color == b.Color
        && a.VertexColors == b.VertexColors
        && (!a.VertexColors || (a.Color1 == b.Color1 && a.Color2 == b.Color2 && a.Color3 == b.Color3))
        && a.VertexUvs == b.VertexUvs
        && (!a.VertexUvs || (a.Uv0 == b.Uv0 && a.Uv1 == b.Uv1 && a.Uv2 == b.Uv2 && a.Uv3 == b.Uv3))
        && a.Clipped == b.Clipped
        && (!a.Clipped || a.Clip == b.Clip)
        && a.Effect == b.Effect
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && a.FontSize == b.FontSize
        && a.Style == b.Style;
}
