using System.Runtime.InteropServices;
using Raylib_cs;
using Vantori.Engine.Rendering;
using RlColor = Raylib_cs.Color;
using static Raylib_cs.Raylib;

namespace Vantori.Engine.Raylib;

/// <summary>
/// The picture the first cameras of a frame leave, kept while their commands stay as they were. A screen whose
/// changes all come after a camera's start (the world map scrolling over the home backdrop, a dialog over a still
/// scene) draws its changed places from a copy of that picture and then only the commands from that camera on,
/// instead of drawing every camera before it again. The copy is exact: it is made by the very commands it stands
/// for, at the screen's size, and copied pixel for pixel. A camera that clears the depth starts the kept part's
/// end, so no model drawn after it is judged against depth the copy does not hold.
/// </summary>
public sealed partial class RaylibWindow
{
    private RenderTexture2D? _under;
    // How many commands at the head of the list the kept picture stands for (0: none kept).
    private int _underEnd;
    // Where the kept part would have ended in the last frame drawn: it is kept once two frames in a row agree.
    private int _underCandidate;

    /// <summary>
    /// From which command a frame draws over the kept picture of the commands before it (0: from the first, with
    /// nothing kept). The kept picture is drawn again where its own commands changed (a model that floats behind
    /// the map), and dropped when they changed in a way that has no place; a new one is kept when the head of the
    /// list has stayed alike for two frames up to a camera's start and holds a model. Called once the frame's changes
    /// are found (with the kept head's own, into <see cref="_underChanges"/>) and before anything of the frame is
    /// drawn, as it may draw into the kept picture.
    /// </summary>
    private int UnderStart(DrawList list, int width, int height)
    {
        var lead = _shown.UnchangedLead;
        if (_underEnd > 0 && _under is { } kept && kept.Texture.Width == width && kept.Texture.Height == height)
        {
            if (lead >= _underEnd)
            {
                return _underEnd;
            }
            if (_shown.ChangesPlaced && _shown.PairedHead > _underEnd && EndsKeptPart(list, _underEnd))
            {
                PlaceMeshes(list, width, height);
                DrawUnderPart(kept, list, height, _underEnd, _underChanges);
                return _underEnd;
            }
        }
        _underEnd = 0;
        var end = UnderEnd(list, lead);
        if (end == 0 || end != _underCandidate)
        {
            _underCandidate = end;
            return 0;
        }
        if (_under is not { } target || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (_under is { } old)
            {
                UnloadRenderTexture(old);
            }
            target = LoadRenderTexture(width, height);
            _under = target;
        }
        DrawUnderPart(target, list, height, end, null);
        _underEnd = end;
        return end;
    }

    private readonly ChangedRegions _underChanges = new();

    /// <summary>The head of the list drawn into the kept picture: all of it, or only within the places given.</summary>
    private void DrawUnderPart(RenderTexture2D target, DrawList list, int height, int end, ChangedRegions? places)
    {
        BeginTextureMode(target);
        var h = height;
        if (places is null)
        {
            DrawCommands(list, ref h, null, 0, end);
        }
        else
        {
            for (var i = 0; i < places.Count; i++)
            {
                BeginCustomFrame(height);
                DrawCommands(list, ref h, places[i], 0, end);
            }
        }
        EndTextureMode();
        // Drawing the head took the depth slices where its cameras took them: the frame starts them afresh.
        BeginCustomFrame(height);
    }

    /// <summary>
    /// Whether the command at this place is a screen camera's start a kept part may end at: one that clears the
    /// depth, or after which no model is drawn.
    /// </summary>
    private static bool EndsKeptPart(DrawList list, int at)
    {
        var (i, ends) = (0, false);
        for (var r = 0; r < list.RunCount; r++)
        {
            foreach (ref readonly var c in list.Run(r))
            {
                if (i == at)
                {
                    if (c.Payload is not CameraPassCommand { Kind: CameraPassKind.Clear, Target: null } pass)
                    {
                        return false;
                    }
                    if (pass.ClearDepth)
                    {
                        return true;
                    }
                    ends = true;
                }
                else if (i > at && c.Payload is MeshDrawCommand)
                {
                    return false;
                }
                i++;
            }
        }
        return ends;
    }

    /// <summary>
    /// Where a kept part of the list may end, at most at <paramref name="lead"/>: the last screen camera's start there
    /// that clears the depth (or after which no model is drawn), with a model before it; 0 when there is none.
    /// </summary>
    private static int UnderEnd(DrawList list, int lead)
    {
        // The last start that clears the depth, and the last that keeps it, within the lead.
        var (clearing, keeping, firstMesh, lastMesh, at) = (0, 0, -1, -1, 0);
        for (var r = 0; r < list.RunCount; r++)
        {
            foreach (ref readonly var c in list.Run(r))
            {
                if (c.Payload is MeshDrawCommand)
                {
                    firstMesh = firstMesh < 0 ? at : firstMesh;
                    lastMesh = at;
                }
                else if (at > 0 && at <= lead && c.Payload is CameraPassCommand { Kind: CameraPassKind.Clear, Target: null } pass)
                {
                    if (pass.ClearDepth)
                    {
                        clearing = at;
                    }
                    else
                    {
                        keeping = at;
                    }
                }
                at++;
            }
        }
        var end = keeping > clearing && lastMesh < keeping ? keeping : clearing;
        return firstMesh >= 0 && firstMesh < end ? end : 0;
    }

    /// <summary>
    /// Copies the kept picture over the target, within the scissor set, pixel for pixel and as it is (its alpha too):
    /// a framebuffer blit, which neither samples nor blends.
    /// </summary>
    private void DrawUnder()
    {
        var kept = _under!.Value;
        Rlgl.DrawRenderBatchActive();
        var drawing = Rlgl.GetActiveFramebuffer();
        Rlgl.BindFramebuffer(ReadFramebuffer, kept.Id);
        BlitFramebuffer(0, 0, kept.Texture.Width, kept.Texture.Height, 0, 0, kept.Texture.Width, kept.Texture.Height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, drawing);
    }

    private const uint ReadFramebuffer = 0x8CA8;
    private const int ColorBufferBit = 0x4000;

    // The window library's blit from the bound read framebuffer to the bound draw one, nearest texel (its managed
    // binding takes no arguments). Corners are given as the first and past-the-last pixel.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    private void DisposeUnder()
    {
        if (_under is { } under && IsOpen)
        {
            UnloadRenderTexture(under);
        }
        _under = null;
        _underEnd = 0;
    }
}
