using System.Numerics;
using Raylib_cs;
using Vantori.Engine.Rendering;
using EngineRenderTexture = Vantori.Engine.Rendering.RenderTexture;
using RlColor = Raylib_cs.Color;
using static Raylib_cs.Raylib;

namespace Vantori.Engine.Raylib;

/// <summary>
/// The window's custom draw commands: camera passes (render-texture targets) and meshes. Meshes are
/// projected on the CPU through their camera and sent to the batch in normalised device coordinates, so
/// the engine's own matrices are the only truth about where things are. Each camera pass takes the next
/// slice of the depth range: a later camera's models are always in front of an earlier one's, which is
/// what clearing the depth between cameras would give, without clearing anything.
/// </summary>
public sealed partial class RaylibWindow
{
    private const int DepthSlices = 32;
    private const int TrianglesPerBatch = 1000;

    // Device targets, each beside a weak link to its render texture, released like uploaded textures.
    private readonly List<(WeakReference<EngineRenderTexture> Owner, RenderTexture2D Native)> _targets = new();
    private int _depthSlice;
    private int _screenWidth;
    private int _screenHeight;
    private int _targetWidth;
    private int _targetHeight;
    // The frame's meshes, placed before its regions are drawn (their corners projected are kept by each mesh).
    private readonly List<MeshPlacement> _meshPlaces = [];
    // The opaque quads the frame draws after its last mesh: a triangle wholly under them is painted over, so not drawn.
    private readonly OpaqueCover _overMeshes = new();
    private bool _overMeshesOn;

    /// <summary>Called as a frame begins: the depth slices start again, drawing goes to the screen.</summary>
    private void BeginCustomFrame(int screenHeight)
    {
        _depthSlice = 0;
        _screenWidth = GetRenderWidth();
        _screenHeight = screenHeight;
        _targetWidth = _screenWidth;
        _targetHeight = GetRenderHeight();
    }

    private void DrawCustom(in DrawCommand c, ref int h, int meshIndex, Rect? region)
    {
        switch (c.Payload)
        {
            case MeshDrawCommand mesh:
                DrawMesh(mesh, meshIndex, region);
                break;
            case CameraPassCommand pass:
                DrawPass(pass, ref h);
                break;
        }
    }

    private void DrawPass(CameraPassCommand pass, ref int h)
    {
        Rlgl.DrawRenderBatchActive();
        switch (pass.Kind)
        {
            case CameraPassKind.BeginTarget when pass.Target is { } target:
                var rt = TargetOf(target);
                BeginTextureMode(rt);
                var clear = pass.ClearColor ?? Rendering.Color.Clear;
                ClearBackground(new RlColor(clear.R8, clear.G8, clear.B8, clear.A8));
                h = target.Height;
                _targetWidth = target.Width;
                _targetHeight = target.Height;
                break;
            case CameraPassKind.EndTarget when pass.Target is { } target:
                EndTextureMode();
                if (_inFrame && _frame is { } frame)
                {
                    // Back to the kept frame the window draws into, which ending the texture's pass let go.
                    BeginTextureMode(frame);
                }
                // Raylib leaves the texture's framebuffer size behind, so the screen's size is kept here.
                _targetWidth = _screenWidth;
                _targetHeight = GetRenderHeight();
                target.FramesDrawn++;
                h = _screenHeight;
                break;
        }
        if (pass.Kind != CameraPassKind.EndTarget && pass.ClearDepth)
        {
            _depthSlice = Math.Min(_depthSlice + 1, DepthSlices - 1);
        }
    }

    /// <summary>
    /// Where each mesh of a frame's list draws, in list order, from its corners projected (once for every region the
    /// frame redraws, and again only once the mesh or its camera moved): a region's pass leaves out the meshes and the
    /// triangles that land outside it.
    /// </summary>
    private void PlaceMeshes(DrawList list, int width, int height)
    {
        _meshPlaces.Clear();
        var screen = new Rect(0, 0, width, height);
        for (var r = 0; r < list.RunCount; r++)
        {
            foreach (ref readonly var c in list.Run(r))
            {
                if (c.Payload is MeshDrawCommand mesh)
                {
                    _meshPlaces.Add(new MeshPlacement(ShownPicture.PlaceOfProjected(mesh.ProjectedCorners(), mesh.Viewport, screen)));
                }
            }
        }
    }

    /// <summary>
    /// Draws a mesh through its camera, with depth testing in the slice of the depth range of the current camera pass:
    /// all its triangles, or (with a region) those whose corners come near the region, from the corners placed for
    /// the frame.
    /// </summary>
    private void DrawMesh(MeshDrawCommand m, int meshIndex, Rect? region)
    {
        var vp = m.Viewport;
        if (vp.Width <= 0 || vp.Height <= 0)
        {
            return;
        }
        var corners = m.ProjectedCorners();
        var screen = new Rect(0, 0, _screenWidth, _screenHeight);
        if (_overMeshesOn && _overMeshes.Hides(ShownPicture.PlaceOfProjected(corners, vp, screen)))
        {
            // Wholly under what is drawn after it: neither lit nor drawn.
            return;
        }
        if (region is null || meshIndex >= _meshPlaces.Count)
        {
            // Placed meshes of the frame are not needed again once the whole picture is drawn.
            _meshPlaces.Clear();
            region = null;
        }
        // The region, widened by the pixels an edge may round out to, in the viewport's device coordinates.
        var (rx0, ry0, rx1, ry1) = (-float.MaxValue, -float.MaxValue, float.MaxValue, float.MaxValue);
        if (region is { } part)
        {
            rx0 = (part.X - EdgeSlack - vp.X) / vp.Width * 2f - 1f;
            rx1 = (part.XMax + EdgeSlack - vp.X) / vp.Width * 2f - 1f;
            ry0 = (part.Y - EdgeSlack - vp.Y) / vp.Height * 2f - 1f;
            ry1 = (part.YMax + EdgeSlack - vp.Y) / vp.Height * 2f - 1f;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)vp.X, (int)vp.Y, (int)vp.Width, (int)vp.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var textureId = TextureIdOf(m.Texture);
        // Later camera passes get nearer slices of the depth range, so their models draw over earlier ones.
        var sliceFar = 1f - (float)_depthSlice / DepthSlices;
        var sliceSize = 1f / DepthSlices;
        var tris = m.Mesh.Triangles;
        var uv = m.Mesh.Uv;
        var colors = m.Colors;
        // Triangles that cannot show (no area, or the far side of an opaque solid) are left out: the same pixels.
        var hidden = m.HiddenTriangles();
        var drawn = 0;
        // A change of draw mode puts the default texture back, so the texture is bound after Begin.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            if (hidden.Length > 0 && hidden[t / 3] != 0)
            {
                continue;
            }
            var a = corners[tris[t]];
            var b = corners[tris[t + 1]];
            var c = corners[tris[t + 2]];
            if (a.W == 0 || b.W == 0 || c.W == 0)
            {
                continue;
            }
            var (x0, x1) = (MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Max(a.X, MathF.Max(b.X, c.X)));
            var (y0, y1) = (MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
            if (x1 < rx0 || x0 > rx1 || y1 < ry0 || y0 > ry1)
            {
                continue;
            }
            if (_overMeshesOn && _overMeshes.Hides(Rect.MinMax(
                    vp.X + (x0 * 0.5f + 0.5f) * vp.Width - EdgeSlack, vp.Y + (y0 * 0.5f + 0.5f) * vp.Height - EdgeSlack,
                    vp.X + (x1 * 0.5f + 0.5f) * vp.Width + EdgeSlack, vp.Y + (y1 * 0.5f + 0.5f) * vp.Height + EdgeSlack)))
            {
                continue;
            }
            for (var k = 0; k < 3; k++)
            {
                var i = tris[t + k];
                var ndc = corners[i];
                var depth01 = Math.Clamp(ndc.Z * 0.5f + 0.5f, 0f, 1f);
                var z = (sliceFar - sliceSize + depth01 * sliceSize) * 2f - 1f;
                var col = colors[i];
                Rlgl.Color4ub(col.R8, col.G8, col.B8, col.A8);
                var tu = uv[i].X * m.UvScale.X + m.UvOffset.X;
                var tv = uv[i].Y * m.UvScale.Y + m.UvOffset.Y;
                Rlgl.TexCoord2f(tu, 1f - tv);
                Rlgl.Vertex3f(ndc.X, ndc.Y, z);
            }
            if (++drawn % TrianglesPerBatch == 0)
            {
                Rlgl.End();
                Rlgl.DrawRenderBatchActive();
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.SetTexture(textureId);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        // Culling stays off: the window draws the UI's quads from both sides.
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.Viewport(0, 0, _targetWidth, _targetHeight);
    }

    // Pixels a triangle's edges may reach past its corners.
    private const float EdgeSlack = 2;

    /// <summary>Where a mesh of the frame draws.</summary>
    private readonly record struct MeshPlacement(Rect Place);

    /// <summary>The device copy of a render texture, made on first use and remade when its size changed.</summary>
    private RenderTexture2D TargetOf(EngineRenderTexture texture)
    {
        if (texture.NativeHandle is RenderTexture2D rt && rt.Texture.Width == texture.Width && rt.Texture.Height == texture.Height)
        {
            return rt;
        }
        if (texture.NativeHandle is RenderTexture2D old)
        {
            UnloadRenderTexture(old);
            _targets.RemoveAll(t => t.Native.Id == old.Id);
        }
        rt = LoadRenderTexture(texture.Width, texture.Height);
        texture.NativeHandle = rt;
        _targets.Add((new WeakReference<EngineRenderTexture>(texture), rt));
        return rt;
    }

    private void DisposeMedia()
    {
        foreach (var (owner, native) in _targets)
        {
            UnloadRenderTexture(native);
            if (owner.TryGetTarget(out var t))
            {
                t.NativeHandle = null;
            }
        }
        _targets.Clear();
        _audio?.Dispose();
    }
}
