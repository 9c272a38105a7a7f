using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;

namespace Tessimo.Desktop.Smoke;

/// <summary>The "Smoke" scene: one of everything the window draws, placed where the smoke test looks for it.
/// The cube block turns in the upper half; a sphere with a trail and sparks circles it; a nine-sliced panel
/// with a filled bar (which fills further halfway through the run), a radial dial and outlined text sits in the
/// bottom fifth; a world-space label rides on the
/// ball and another waits inside the block, where the cubes in front must hide it; a third stands still below the
/// sprite, outlined, until it changes halfway through; a sprite stands beside the block, another far behind everything
/// in the lower left (it changes colour halfway through the run), and a box of the immediate-mode GUI sits in the
/// top-right corner.</summary>
internal static class SmokeScene
{
    public const string Name = "Smoke";

    public static readonly Color Sky = new(0.45f, 0.72f, 0.95f);

    public static readonly Color Panel = new(0.16f, 0.2f, 0.36f);

    public static readonly Color Bar = new(0.3f, 0.9f, 0.45f);

    /// <summary>The frame from which the bar shows its late fill: the UI has stood still for many frames before it.</summary>
    public const int BarChangeFrame = 120;

    /// <summary>The world labels' colour, which nothing else in the scene has.</summary>
    public static readonly Color Label = new(0.95f, 0.1f, 0.95f);

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -80f);
        var view = camera.AddComponent<Camera>();
        view.fieldOfView = 40f;
        view.clearColor = Sky;

        var body = new SceneObject("Body");
        body.Transform.Position = new Vector3(0f, 8f, 0f);
        body.AddComponent<SmokeBody>();

        var ball = BuildOrbiter(body.Transform.Position);
        BuildLabel(ball);
        BuildHiddenLabel(body.Transform.Position);
        BuildSign();
        BuildSprite();
        BuildBackdrop();
        BuildUi();
        new SceneObject("Developer GUI").AddComponent<SmokeGui>();
    }

    private static Transform BuildOrbiter(Vector3 centre)
    {
        var sparks = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        sparks.gravity = 0.6f;
        sparks.sizeOverLife = 0.1f;
        sparks.material = new Material { shader = ShaderKind.Lit };

        var ball = new SceneObject("Ball");
        ball.Transform.LocalScale = new Vector3(1.6f);
        ball.AddComponent<MeshFilter>().mesh = new Mesh { shape = MeshShape.Sphere };
        ball.AddComponent<MeshRenderer>().sharedMaterial = new Material { shader = ShaderKind.Lit, color = new Color(1f, 0.55f, 0.2f) };
        var trail = ball.AddComponent<TrailRenderer>();
        trail.time = 0.8f;
        trail.widthMultiplier = 1f;
        trail.startColor = new Color(1f, 1f, 1f, 0.9f);
        trail.endColor = new Color(1f, 1f, 1f, 0f);
        var orbit = ball.AddComponent<SmokeOrbit>();
        orbit.centre = centre + new Vector3(0f, -18f, 0f);
        orbit.radius = 9f;
        orbit.sparks = sparks;
        return ball.Transform;
    }

    /// <summary>A sprite standing in the world to the lower right of the block.</summary>
    private static void BuildSprite()
    {
        var heart = new SceneObject("Heart");
        heart.Transform.Position = new Vector3(9f, -9f, 0f);
        heart.Transform.LocalScale = new Vector3(3f);
        var renderer = heart.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>("Zavrel/Sprites/heart");
        renderer.color = new Color(1f, 0.35f, 0.65f);
    }

    /// <summary>A plain rectangle far behind everything else, below the ball's label, the way the game's glow stands
    /// behind the play; it covers about the window's rows 72–79 % from the top and their left-hand fifth.</summary>
    private static void BuildBackdrop()
    {
        var backdrop = new SceneObject("Backdrop");
        backdrop.Transform.Position = new Vector3(-44.6f, -52f, 200f);
        backdrop.Transform.LocalScale = new Vector3(146f, 93f, 1f);
        var renderer = backdrop.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>("Zavrel/Sprites/white");
        var tint = backdrop.AddComponent<SmokeBackdrop>();
        tint.sprite = renderer;
        tint.changeFrame = BarChangeFrame;
    }

    /// <summary>A world-space canvas riding above the ball, the way the shooters carry their shot counts.</summary>
    private static void BuildLabel(Transform ball)
    {
        var rect = new RectTransform();
        var label = new SceneObject("Ball Label", rect);
        rect.SetParent(ball, keepWorld: false);
        rect.LocalPosition = new Vector3(0f, 1.1f, 0f);
        rect.LocalScale = new Vector3(0.02f);
        rect.size = new Vector2(160f, 80f);
        label.AddComponent<Canvas>().renderMode = CanvasRenderMode.World;
        AddOutlinedNumber(label, "42");
    }

    /// <summary>An outlined world label standing still in the open below the sprite, which changes halfway through.</summary>
    private static void BuildSign()
    {
        var rect = new RectTransform();
        var sign = new SceneObject("Sign", rect);
        rect.Position = new Vector3(8f, -16.2f, 0f);
        rect.LocalScale = new Vector3(0.035f);
        rect.size = new Vector2(160f, 80f);
        sign.AddComponent<Canvas>().renderMode = CanvasRenderMode.World;
        var text = AddOutlinedNumber(sign, "12");
        sign.GetComponent<Outline>()!.effectColor = new Color(0.05f, 0.05f, 0.1f, 0.85f);
        var change = sign.AddComponent<SmokeSign>();
        change.text = text;
        change.changeFrame = BarChangeFrame;
    }

    /// <summary>A world-space plate with a number at the block's centre, facing the camera; the depth test keeps it out of sight.</summary>
    private static void BuildHiddenLabel(Vector3 centre)
    {
        var rect = new RectTransform();
        var plate = new SceneObject("Hidden Label", rect);
        rect.Position = centre;
        rect.LocalScale = new Vector3(0.05f);
        rect.size = new Vector2(160f, 80f);
        plate.AddComponent<Canvas>().renderMode = CanvasRenderMode.World;
        plate.AddComponent<Image>().color = Label;

        // An outlined number on the plate, standing still, so that it is drawn from the picture kept of it.
        var numberRect = new RectTransform();
        var number = new SceneObject("Hidden Number", numberRect);
        numberRect.SetParent(rect, keepWorld: false);
        numberRect.size = new Vector2(160f, 80f);
        AddOutlinedNumber(number, "9");
    }

    /// <summary>A number in the label colour with an outline, as the shooters carry theirs.</summary>
    private static Engine.Ui.Text AddOutlinedNumber(SceneObject owner, string value)
    {
        var text = owner.AddComponent<Engine.Ui.Text>();
        text.text = value;
        text.color = Label;
        text.fontSize = 64;
        text.alignment = TextAnchor.MiddleCenter;
        owner.AddComponent<Outline>().effectDistance = new Vector2(4f, -4f);
        return text;
    }

    private static void BuildUi()
    {
        var canvasObject = new SceneObject("Canvas", new RectTransform());
        canvasObject.AddComponent<Canvas>().sortingOrder = 10;
        var canvas = (RectTransform)canvasObject.Transform;
        var chunk = Resources.Load<Sprite>("Zavrel/Sprites/chunk");
        var circle = Resources.Load<Sprite>("Zavrel/Sprites/circle");

        var panel = Rect("Panel", canvas, new Vector2(0.5f, 0.11f), new Vector2(1000f, 330f));
        Image(panel, chunk, Panel, ImageType.Sliced);

        var track = Rect("Track", panel, new Vector2(0.4f, 0.3f), new Vector2(700f, 70f));
        Image(track, chunk, new Color(0.08f, 0.1f, 0.2f), ImageType.Sliced);
        var fill = Rect("Fill", track, new Vector2(0.5f, 0.5f), new Vector2(680f, 52f));
        var bar = Image(fill, null, Bar, ImageType.Filled);
        var meter = fill.Owner.AddComponent<SmokeMeter>();
        meter.bar = bar;
        meter.changeFrame = BarChangeFrame;

        var dial = Rect("Dial", panel, new Vector2(0.86f, 0.5f), new Vector2(200f, 200f));
        var radial = Image(dial, circle, new Color(1f, 0.8f, 0.25f), ImageType.Filled);
        radial.fillMethod = FillMethod.Radial360;
        radial.fillOrigin = 2;
        radial.fillAmount = 0.7f;

        var label = Rect("Title", panel, new Vector2(0.4f, 0.7f), new Vector2(760f, 130f));
        var text = label.Owner.AddComponent<Engine.Ui.Text>();
        text.text = "Tessimo ×8000 ∞…";
        text.fontSize = 80;
        text.alignment = TextAnchor.MiddleCenter;
        var outline = label.Owner.AddComponent<Outline>();
        outline.effectColor = new Color(0f, 0f, 0f, 0.85f);
        outline.effectDistance = new Vector2(5f, -5f);
    }

    private static RectTransform Rect(string name, RectTransform parent, Vector2 anchor, Vector2 size)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, rect);
        rect.SetParent(parent, keepWorld: false);
        rect.anchor = anchor;
        rect.size = size;
        return rect;
    }

    private static Image Image(RectTransform rect, Sprite? sprite, Color color, ImageType type)
    {
        var image = rect.Owner.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.type = type;
        return image;
    }
}
