using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Maths.Color;
using GameCamera = Engine.Rendering.CameraProjection;

namespace Tessimo.Desktop.Rendering;

/// <summary>Keeps a picture of the sprites that lie behind everything else a lone camera draws (the game's glow
/// behind the play), drawn once over the clear colour. The sprite pass then fills each such sprite's quad with the
/// kept picture's own pixels, under the same depth test and writes, instead of sampling, filtering and blending its
/// texture again: the same pixels for a fraction of the work. The picture is made again when the camera, the clear
/// colour, the window or those sprites change; while they change from one frame to the next, the sprites are drawn
/// the usual way.</summary>
internal sealed class BackdropCache : IDisposable
{
    // Each pixel is the kept picture's at the same place; blending is off, so it replaces the clear colour.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;

        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            finalColor = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0);
        }
        """;

    private readonly EffectPainter _effects;
    private readonly Shader _copy;
    private readonly List<int> _folded = new();
    private readonly List<SpriteDraw> _kept = new();
    private GameCamera _keptCamera;
    private EngineColor _keptClear;
    private RenderTexture2D _picture;
    private bool _pictureHoldsKept;

    public BackdropCache(EffectPainter effects)
    {
        _effects = effects;
        _copy = Raylib.LoadShaderFromMemory(Vertex, Fragment);
    }

    /// <summary>True when the frame's sprite at this index is drawn from the kept picture.</summary>
    public bool Keeps(int sprite) => _folded.Contains(sprite);

    /// <summary>Clears the picture being drawn to the camera's colour, and finds and keeps the frame's backdrop where
    /// it stood still since the last frame.</summary>
    public void Clear(RenderFrame frame, in CameraView camera)
    {
        if (!TryKeep(frame, camera)) _folded.Clear();
        Raylib.ClearBackground(ScreenDraw.ToRaylib(camera.ClearColor));
    }

    /// <summary>Draws a kept sprite's quad out of the kept picture.</summary>
    public void DrawKept(in SpriteDraw sprite)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_copy);
        _effects.DrawSprite(sprite, _picture.Texture.Id);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = default;
        Raylib.UnloadShader(_copy);
    }

    private bool TryKeep(RenderFrame frame, in CameraView camera)
    {
        if (frame.Cameras.Length != 1 || !Raylib.IsShaderValid(_copy)) return false;
        if (!BackdropFinder.Find(frame, camera, _folded) || !StoodStill(frame, camera)) return false;
        if (!_pictureHoldsKept || !FitsScreen()) Make(frame, camera);
        return _pictureHoldsKept;
    }

    private bool FitsScreen() => _picture.Texture.Width == Raylib.GetScreenWidth() && _picture.Texture.Height == Raylib.GetScreenHeight();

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
    private void Make(RenderFrame frame, in CameraView camera)
    {
        _pictureHoldsKept = false;
        if (!FitsScreen())
        {
            if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
            _picture = Raylib.LoadRenderTexture(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (_picture.Id == 0) return;
        }
        var target = Rlgl.GetActiveFramebuffer();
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
        if (target == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(target);
        _pictureHoldsKept = true;
    }
}
