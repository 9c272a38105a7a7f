using System.Numerics;
using Raylib_cs;

namespace Tessimo.Desktop.Rendering;

/// <summary>Smooths the 3D picture's edges after it is drawn, in one pass over its pixels (fast approximate
/// anti-aliasing): the 3D pass draws into an off-screen picture of the window's size, which then goes to the
/// screen through a shader that blends across the edges it finds by their brightness. A software renderer pays
/// four times over in its raster stage for 4× multisampling; this costs a few texture reads a pixel. Only the
/// areas with edges (<see cref="EdgeAreas"/>) go through the shader; the rest of the picture goes to the screen as
/// it is. The picture is made again when the window changes
/// size. Without the shader (it did not compile) the 3D pass draws straight to the screen, unsmoothed.</summary>
internal sealed class EdgeSmoothing : IDisposable
{
    // Per pixel: the brightness of the pixel's four diagonal neighbours tells which way an edge through it runs
    // and how sharply; two bilinear reads along the edge, a little way to either side, blend it. The wider blend of
    // the full method (two more reads, and a check against the neighbours' brightness) looked the same here at a
    // third more cost.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        const vec3 weights = vec3(0.299, 0.587, 0.114);
        const float spanMax = 8.0;
        const float reduceMul = 1.0 / 8.0;
        const float reduceMin = 1.0 / 128.0;

        float luma(ivec2 pixel)
        {
            return dot(texelFetch(texture0, pixel, 0).rgb, weights);
        }

        void main()
        {
            ivec2 pixel = ivec2(fragTexCoord / texel);
            float lumaNW = luma(pixel + ivec2(-1, 1));
            float lumaNE = luma(pixel + ivec2(1, 1));
            float lumaSW = luma(pixel + ivec2(-1, -1));
            float lumaSE = luma(pixel + ivec2(1, -1));

            vec2 along = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
            float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.25 * reduceMul, reduceMin);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + reduce);
            along = clamp(along * scale, vec2(-spanMax), vec2(spanMax)) * texel;

            vec3 near = 0.5 * (texture(texture0, fragTexCoord + along * (1.0 / 3.0 - 0.5)).rgb +
                               texture(texture0, fragTexCoord + along * (2.0 / 3.0 - 0.5)).rgb);
            finalColor = vec4(near, 1.0);
        }
        """;

    // Outside the areas with edges the picture is copied as it is, at about a third of the cost of smoothing it.
    private const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(texelFetch(texture0, ivec2(fragTexCoord / texel), 0).rgb, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texel;
    private readonly Shader _copy;
    private readonly int _copyTexel;
    private readonly AreaSplit _split = new();
    private RenderTexture2D _picture;
    private bool _drawing;

    public EdgeSmoothing()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _texel = Raylib.GetShaderLocation(_shader, "texel");
        _copy = Raylib.LoadShaderFromMemory(Vertex, CopyFragment);
        _copyTexel = Raylib.GetShaderLocation(_copy, "texel");
    }

    public bool IsValid => Raylib.IsShaderValid(_shader);

    /// <summary>Sends what is drawn next into the off-screen picture, made for the current window size. A window
    /// without pixels (minimised) or a picture that could not be made leaves the drawing on the screen.</summary>
    public void Begin()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        _drawing = IsValid && width > 0 && height > 0;
        if (!_drawing) return;
        if (_picture.Texture.Width != width || _picture.Texture.Height != height) MakePicture(width, height);
        _drawing = _picture.Id != 0;
        if (_drawing) Raylib.BeginTextureMode(_picture);
    }

    /// <summary>Draws the picture onto the whole screen, smoothed where it has edges: in the given areas.</summary>
    public void End(ReadOnlySpan<PixelRect> areas)
    {
        if (!_drawing) return;
        _drawing = false;
        Raylib.EndTextureMode();
        // The picture is opaque and covers the screen: blending it would only read back what it replaces.
        Rlgl.DisableColorBlend();
        var whole = new PixelRect(0, 0, _picture.Texture.Width, _picture.Texture.Height);
        if (Raylib.IsShaderValid(_copy))
        {
            _split.Split(areas, whole);
            Draw(_shader, _texel, _split.Inside);
            Draw(_copy, _copyTexel, _split.Outside);
        }
        else
        {
            Draw(_shader, _texel, [whole]);
        }
        Rlgl.EnableColorBlend();
    }

    private void Draw(Shader shader, int texelLocation, ReadOnlySpan<PixelRect> areas)
    {
        if (areas.IsEmpty) return;
        var texture = _picture.Texture;
        var texel = new Vector2(1f / texture.Width, 1f / texture.Height);
        Raylib.SetShaderValue(shader, texelLocation, texel, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        // A render texture's rows run bottom to top: the source rectangle's negative height turns it upright.
        foreach (var area in areas)
        {
            var source = new Rectangle(area.Left, texture.Height - area.Bottom, area.Width, -area.Height);
            Raylib.DrawTextureRec(texture, source, new Vector2(area.Left, area.Top), Color.White);
        }
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        Raylib.UnloadShader(_shader);
        Raylib.UnloadShader(_copy);
    }

    private void MakePicture(int width, int height)
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = Raylib.LoadRenderTexture(width, height);
        // Bilinear reads let the blends along an edge fall between pixels.
        Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_picture.Texture, TextureWrap.Clamp);
    }
}
