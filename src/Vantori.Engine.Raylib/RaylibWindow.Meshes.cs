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

    /// <summary>Called as a frame begins: the depth slices start again, drawing goes to the screen.</summary>
    private void BeginCustomFrame(int screenHeight)
    {
        _depthSlice = 0;
        _screenWidth = GetRenderWidth();
        _screenHeight = screenHeight;
        _targetWidth = _screenWidth;
        _targetHeight = GetRenderHeight();
    }

    private void DrawCustom(in DrawCommand c, ref int h)
    {
        switch (c.Payload)
        {
            case MeshDrawCommand mesh:
                DrawMesh(mesh);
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

    private void DrawMesh(MeshDrawCommand m)
    {
        var vp = m.Viewport;
        if (vp.Width <= 0 || vp.Height <= 0)
        {
            return;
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
        var viewProjection = m.View * m.Projection;
        // Later camera passes get nearer slices of the depth range, so their models draw over earlier ones.
        var sliceFar = 1f - (float)_depthSlice / DepthSlices;
        var sliceSize = 1f / DepthSlices;
        var tris = m.Mesh.Triangles;
        var uv = m.Mesh.Uv;
        var drawn = 0;
        Span<Vector4> clip = stackalloc Vector4[3];
        // A change of draw mode puts the default texture back, so the texture is bound after Begin.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            var visible = true;
            for (var k = 0; k < 3; k++)
            {
                clip[k] = Vector4.Transform(new Vector4(m.WorldPositions[tris[t + k]], 1f), viewProjection);
                if (clip[k].W <= 1e-4f)
                {
                    visible = false;
                }
            }
            if (!visible)
            {
                continue;
            }
            for (var k = 0; k < 3; k++)
            {
                var i = tris[t + k];
                var ndc = new Vector3(clip[k].X, clip[k].Y, clip[k].Z) / clip[k].W;
                var depth01 = Math.Clamp(ndc.Z * 0.5f + 0.5f, 0f, 1f);
                var z = (sliceFar - sliceSize + depth01 * sliceSize) * 2f - 1f;
                var col = m.Colors[i];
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
