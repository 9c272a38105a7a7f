using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Engine.Ui;
using Tessimo.Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>Which sprites are drawn from the kept backdrop picture: only those beyond everything else the camera
/// draws. A sprite taken for backdrop by mistake would paint the clear colour over whatever stands behind it.</summary>
[Collection("Engine")]
public sealed class BackdropFinderTests
{
    private readonly GameHost _host = new();
    private readonly Sprite _square = new(new Texture(100, 100, new byte[100 * 100 * 4]));

    // The camera stands at z = -20 looking along +z; a unit cube at the origin, a glow 30 wide far behind it.
    // Each case adds one item and names the sprites of the backdrop by their z.
    public static TheoryData<string, float[]> Cases => new()
    {
        { "burst in front of the cube", [60f] },
        { "cube behind the glow", [] },
        { "sprite turned edge-on reaching from the cube past the glow", [] },
        { "second glow beyond the first", [60f, 80f] },
        { "world label behind the glow", [] },
        { "world label in front of the cube", [60f] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_sprites_beyond_everything_else_the_camera_draws_are_the_backdrop(string item, float[] backdrop)
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -20f);
        AddCube(Vector3.Zero);
        AddSprite(new Vector3(0f, 7f, 60f), 30f);
        Add(item);
        _host.Step();

        var frame = Graphics.LastFrame!;
        var found = new List<int>();
        BackdropFinder.Find(frame, frame.Cameras[0], found);

        Assert.Equal(backdrop, found.Select(i => frame.Sprites[i].World.Translation.Z));
    }

    private void Add(string item)
    {
        switch (item)
        {
            case "burst in front of the cube": AddSprite(new Vector3(0.5f, 0f, -2f), 3f); break;
            case "cube behind the glow": AddCube(new Vector3(20f, 0f, 90f)); break;
            case "sprite turned edge-on reaching from the cube past the glow":
                AddSprite(new Vector3(0f, 0f, 40f), 90f).Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                break;
            case "second glow beyond the first": AddSprite(new Vector3(0f, 0f, 80f), 50f); break;
            case "world label behind the glow": AddWorldLabel(new Vector3(0f, 0f, 100f)); break;
            case "world label in front of the cube": AddWorldLabel(new Vector3(0f, 0f, -3f)); break;
            default: throw new ArgumentException(item);
        }
    }

    private static void AddCube(Vector3 position)
    {
        var cube = new SceneObject("Cube");
        cube.Transform.Position = position;
        cube.AddComponent<MeshFilter>().mesh = new Mesh { shape = MeshShape.Cube };
        cube.AddComponent<MeshRenderer>().sharedMaterial = new Material { color = Color.White };
    }

    private SpriteRenderer AddSprite(Vector3 position, float size)
    {
        var owner = new SceneObject("Sprite");
        owner.Transform.Position = position;
        owner.Transform.LocalScale = new Vector3(size, size, 1f);
        var renderer = owner.AddComponent<SpriteRenderer>();
        renderer.sprite = _square;
        return renderer;
    }

    // A canvas places its rectangle when it is added, so the label takes its place after becoming a world canvas.
    private static void AddWorldLabel(Vector3 position)
    {
        var rect = new RectTransform();
        var plate = new SceneObject("Label", rect);
        plate.AddComponent<Canvas>().renderMode = CanvasRenderMode.World;
        rect.Position = position;
        rect.LocalScale = new Vector3(0.02f);
        rect.size = new Vector2(100f, 50f);
        plate.AddComponent<Image>().color = Color.White;
    }
}
