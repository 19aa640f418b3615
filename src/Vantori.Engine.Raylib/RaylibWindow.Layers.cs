using Raylib_cs;
using Vantori.Engine.Rendering;
using RlColor = Raylib_cs.Color;
using static Raylib_cs.Raylib;

namespace Vantori.Engine.Raylib;

/// <summary>
/// Kept pictures of runs that stay the same while what lies under them changes (<see cref="KeptLayers"/>): each
/// drawn once into a transparent render texture as large as the screen, holding premultiplied colour and coverage,
/// then put on screen with one quad per place it covers, blended as premultiplied colour. Drawing a run into the
/// picture and putting the picture on what lies under it gives the pixels drawing the run there would, but for a
/// level of rounding.
/// </summary>
public sealed partial class RaylibWindow
{
    // OpenGL's blend factors and equation, as rlgl takes them.
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly KeptLayers _layers = new();
    private readonly RenderTexture2D?[] _layerTargets = new RenderTexture2D?[KeptLayers.MaxSlots];
    // Whether this frame's runs may come from kept pictures: not with multisampled edges (the pictures have none),
    // nor when every frame is drawn whole to compare the two ways.
    private bool _layersOn;

    private static readonly bool NoLayers = Environment.GetEnvironmentVariable("VANTORI_KEPT_LAYERS") is "0";

    /// <summary>Plans the frame's kept pictures and draws those that are new or stale, before the frame itself.</summary>
    private void DrawLayers(DrawList list, ChangedRegions? regions, int w, int h)
    {
        _layersOn = KeepsFrame && !NoLayers;
        if (!_layersOn)
        {
            return;
        }
        _layers.Plan(list, _shown, regions, _fonts, w, h);
        for (var slot = 0; slot < KeptLayers.MaxSlots; slot++)
        {
            if (_layers.IsFree(slot) && _layerTargets[slot] is { } unused)
            {
                UnloadRenderTexture(unused);
                _layerTargets[slot] = null;
            }
        }
        for (var i = 0; i < _layers.Count; i++)
        {
            if (_layers[i] is { MustDraw: true } layer)
            {
                DrawLayer(layer.Slot, list, layer.Start, layer.End, w, h);
            }
        }
    }

    private void DrawLayer(int slot, DrawList list, int start, int end, int w, int h)
    {
        if (_layerTargets[slot] is not { } target || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (_layerTargets[slot] is { } old)
            {
                UnloadRenderTexture(old);
            }
            target = LoadRenderTexture(w, h);
            SetTextureFilter(target.Texture, Raylib_cs.TextureFilter.Point);
            _layerTargets[slot] = target;
        }
        Rlgl.DrawRenderBatchActive();
        EndScissorMode();
        BeginTextureMode(target);
        Rlgl.DisableBackfaceCulling();
        // Only where the commands can draw: the rest of the picture is never put on screen.
        Scissor(_layers.CoverOf(slot).Bounds, h);
        ClearBackground(new RlColor(0, 0, 0, 0));
        Rlgl.DrawRenderBatchActive();
        EndScissorMode();
        BlendIntoLayer(additive: false);
        var state = new DrawState();
        var height = h;
        var at = 0;
        for (var r = 0; r < list.RunCount && at < end; r++)
        {
            var run = list.Run(r);
            var from = Math.Clamp(start - at, 0, run.Length);
            var to = Math.Clamp(end - at, 0, run.Length);
            DrawRun(run[from..to], ref state, ref height, null, layer: true);
            at += run.Length;
        }
        EndState(ref state, null, h, layer: true);
        Rlgl.DrawRenderBatchActive();
        EndBlendMode();
        EndTextureMode();
        // Ending the texture's pass sets the screen's viewport; the size the window's passes restore is the screen's.
        _targetWidth = _screenWidth;
        _targetHeight = GetRenderHeight();
    }

    /// <summary>
    /// Blending into a kept picture: colour over colour as on screen, coverage added to coverage (one minus the
    /// product of what each lets through), so that the picture holds premultiplied colour. Additive colour adds to
    /// the colour and covers nothing.
    /// </summary>
    private static void BlendIntoLayer(bool additive)
    {
        // Another mode first, so that the new factors are applied whatever the last custom ones were.
        EndBlendMode();
        if (additive)
        {
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        }
        else
        {
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        }
        BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Puts a kept picture on what is drawn so far, over each place its run covers (within a region, if any).</summary>
    private void ShowLayer(int slot, int h, Rect? region)
    {
        if (_layerTargets[slot] is not { } target)
        {
            return;
        }
        var cover = _layers.CoverOf(slot);
        var w = (float)target.Texture.Width;
        var th = (float)target.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (var i = 0; i < cover.Count; i++)
        {
            var p = cover[i];
            if (region is { } part)
            {
                p = p.Intersect(part);
            }
            if (p.Width <= 0 || p.Height <= 0)
            {
                continue;
            }
            // The picture's rows run from the bottom, as y up does: a pixel's row is its y.
            var (u0, u1, v0, v1) = (p.X / w, p.XMax / w, p.Y / th, p.YMax / th);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex2f(p.X, h - p.YMax);
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex2f(p.X, h - p.Y);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex2f(p.XMax, h - p.Y);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex2f(p.XMax, h - p.YMax);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        EndBlendMode();
    }

    private void DisposeLayers()
    {
        for (var slot = 0; slot < _layerTargets.Length; slot++)
        {
            if (_layerTargets[slot] is { } target && IsOpen)
            {
                UnloadRenderTexture(target);
            }
            _layerTargets[slot] = null;
        }
        _layers.Forget();
    }
}
