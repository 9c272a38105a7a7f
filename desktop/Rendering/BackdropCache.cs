using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Maths.Color;
using GameCamera = Engine.Rendering.CameraProjection;

namespace Tessimo.Desktop.Rendering;

/// <summary>Folds the sprites that lie behind everything else a lone camera draws (the game's glow behind the play)
/// into the frame's clear. They are drawn once over the clear colour into a kept picture, and each frame starts as a
/// copy of its colour, which a software renderer makes as a plain memory copy, where drawing them shades every pixel
/// they cover again. The picture is made again when the camera, the clear colour, the window or those
/// sprites change; while they change from one frame to the next, the sprites are drawn the usual way.</summary>
internal sealed partial class BackdropCache : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColourBuffer = 0x4000;

    private readonly EffectPainter _effects;
    private readonly List<int> _folded = new();
    private readonly List<SpriteDraw> _kept = new();
    private GameCamera _keptCamera;
    private EngineColor _keptClear;
    private RenderTexture2D _picture;
    private bool _pictureHoldsKept;

    public BackdropCache(EffectPainter effects) => _effects = effects;

    /// <summary>True when the frame's sprite at this index is in the clear and the sprite pass leaves it out.</summary>
    public bool Folds(int sprite) => _folded.Contains(sprite);

    /// <summary>Clears the picture being drawn to the camera's colour, with the backdrop already in it where the frame
    /// has one that stood still since the last frame.</summary>
    public void Clear(RenderFrame frame, in CameraView camera)
    {
        if (TryCopyBackdrop(frame, camera)) return;
        _folded.Clear();
        Raylib.ClearBackground(ScreenDraw.ToRaylib(camera.ClearColor));
    }

    private bool TryCopyBackdrop(RenderFrame frame, in CameraView camera)
    {
        var target = Rlgl.GetActiveFramebuffer();
        // The window's own buffer differs from the kept picture in format, and a copy between them is a draw.
        if (target == 0 || frame.Cameras.Length != 1) return false;
        if (!BackdropFinder.Find(frame, camera, _folded) || !StoodStill(frame, camera)) return false;
        if (!_pictureHoldsKept || !FitsScreen()) Make(frame, camera, target);
        if (!_pictureHoldsKept) return false;
        CopyInto(target);
        return true;
    }

    private bool FitsScreen() => _picture.Texture.Width == Raylib.GetScreenWidth() && _picture.Texture.Height == Raylib.GetScreenHeight();

    public void Dispose()
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = default;
    }

    // Keeps this frame's backdrop for the next; true when it is the one kept from the last frame.
    private bool StoodStill(RenderFrame frame, in CameraView camera)
    {
        var sprites = frame.Sprites;
        var same = _keptCamera == camera.Projection && _keptClear == camera.ClearColor && _kept.Count == _folded.Count;
        for (var i = 0; same && i < _folded.Count; i++) same = SameSprite(_kept[i], sprites[_folded[i]]);
        if (same) return true;
        _keptCamera = camera.Projection;
        _keptClear = camera.ClearColor;
        _kept.Clear();
        foreach (var index in _folded) _kept.Add(sprites[index]);
        _pictureHoldsKept = false;
        return false;
    }

    private static bool SameSprite(in SpriteDraw a, in SpriteDraw b) =>
        ReferenceEquals(a.Sprite, b.Sprite) && a.Color == b.Color && a.World == b.World;

    // The sprites go in as the sprite pass would draw them: over the clear colour, tested against and writing depth.
    private void Make(RenderFrame frame, in CameraView camera, uint target)
    {
        _pictureHoldsKept = false;
        if (!FitsScreen())
        {
            Dispose();
            _picture = Raylib.LoadRenderTexture(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (_picture.Id == 0) return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_picture.Id);
        Raylib.ClearBackground(ScreenDraw.ToRaylib(camera.ClearColor));
        Rlgl.SetClipPlanes(camera.Projection.NearClip, camera.Projection.FarClip);
        Raylib.BeginMode3D(CoordinateConversion.ToRaylib(camera.Projection));
        _effects.BeginCamera(camera.Projection);
        Rlgl.DisableBackfaceCulling();
        var sprites = frame.Sprites;
        foreach (var index in _folded) _effects.DrawSprite(sprites[index]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Rlgl.EnableFramebuffer(target);
        _pictureHoldsKept = true;
    }

    // The depth is cleared, not copied: nothing lies behind the backdrop for its depth to hide, and a cleared
    // depth costs the renderer less than a copied one.
    private void CopyInto(uint target)
    {
        var width = _picture.Texture.Width;
        var height = _picture.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _picture.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, target);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColourBuffer);
        Rlgl.BindFramebuffer(Framebuffer, target);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    // Raylib-cs binds this without its arguments.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY,
        int dstWidth, int dstHeight, int bufferMask);
}
