using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;

namespace Zavrel.Tests;

/// <summary>The "PopupDemo" scene: a block of cubes and a row of shooters in front of the sky with the pause popup over it (its three
/// switches from the switch templates, vibration off) and a toast. Loaded by a test and, for a look at it, by the
/// desktop window through a small harness.</summary>
public static class PopupDemoScene
{
    public const string Name = "PopupDemo";

    public const string ToastText = "Vibration is off";

    private static readonly Color[] CubeColors =
    {
        new(0.93f, 0.2f, 0.22f), new(0.25f, 0.55f, 0.98f), new(1f, 0.78f, 0.15f), new(0.35f, 0.8f, 0.3f),
    };

    static PopupDemoScene() => StaticState.Register(() => Opened = null);

    public static void Register() => SceneManager.Register(Name, Build);

    /// <summary>The popup the scene opened last.</summary>
    public static Popup? Opened { get; private set; }

    private static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -40f);
        var view = camera.AddComponent<Camera>();
        view.fieldOfView = 40f;
        view.clearColor = UiSkin.Get().backgroundColor;
        BuildBlock();
        Opened = OpenPause();
        Ui.Toast(ToastText);
    }

    /// <summary>The puzzle's look in its spots: the body in the upper part, a row of shooters at the bottom.</summary>
    private static void BuildBlock()
    {
        var mesh = Resources.Load<Mesh>("Tessimo/Meshes/Cube") ?? new Mesh { shape = MeshShape.Cube };
        var block = new SceneObject("Block");
        block.Transform.LocalPosition = new Vector3(0f, 10.5f, 0f);
        block.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.45f, 0f);
        for (var x = 0; x < 4; x++)
        for (var y = 0; y < 4; y++)
        for (var z = 0; z < 4; z++)
            Cube(block.Transform, mesh, new Vector3(x - 1.5f, y - 1.5f, z - 1.5f) * 1.05f, (x + y * 2 + z) % CubeColors.Length);
        var shooters = new SceneObject("Shooters");
        shooters.Transform.LocalPosition = new Vector3(0f, -11f, 0f);
        for (var i = 0; i < 5; i++) Cube(shooters.Transform, mesh, new Vector3((i - 2f) * 2.6f, 0f, 0f), i % CubeColors.Length);
    }

    private static void Cube(Transform parent, Mesh mesh, Vector3 position, int color)
    {
        var cube = new SceneObject("Cube");
        cube.Transform.SetParent(parent, keepWorld: false);
        cube.Transform.LocalPosition = position;
        cube.AddComponent<MeshFilter>().mesh = mesh;
        cube.AddComponent<MeshRenderer>().sharedMaterial = new Material { color = CubeColors[color] };
    }

    private static Popup OpenPause()
    {
        var popup = Popup.Open("Pause", 860, 900, null, true);
        if (popup.Card == null) return popup;
        var paper = Panel(popup.Card, "Switches", new Vector2(0f, 150f), new Vector2(760f, 260f));
        var music = popup.AddContent<ToggleButtonView>("ToggleMusic", paper);
        var sound = popup.AddContent<ToggleButtonView>("ToggleSound", paper);
        var vibration = popup.AddContent<ToggleButtonView>("ToggleVibration", paper);
        var vibrationOn = false;
        Bind(music, -240f, () => true);
        Bind(sound, 0f, () => true);
        Bind(vibration, 240f, () => vibrationOn, on => vibrationOn = on);
        var resume = Button(popup.Card, "Resume", SkinSprite.ButtonGreen, new Vector2(0f, -80f), new Vector2(600f, 150f));
        resume.onClick = popup.Close;
        Button(popup.Card, "Quit", SkinSprite.ButtonRed, new Vector2(0f, -262f), new Vector2(600f, 130f));
        return popup;
    }

    private static void Bind(ToggleButtonView? toggle, float x, Func<bool> get, Action<bool>? set = null)
    {
        if (toggle == null) return;
        ((RectTransform)toggle.Transform).anchoredPosition = new Vector2(x, 0f);
        toggle.Setup(get, set ?? (_ => { }));
    }

    private static RectTransform Panel(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var rect = Rect(parent, name, pos, size);
        var image = rect.Owner.AddComponent<Image>();
        image.sprite = UiSkin.Get().popupPaper;
        image.type = ImageType.Sliced;
        return rect;
    }

    private static UiButton Button(Transform parent, string caption, SkinSprite face, Vector2 pos, Vector2 size)
    {
        var rect = Rect(parent, caption, pos, size);
        var image = rect.Owner.AddComponent<Image>();
        image.sprite = UiSkin.Get().Get(face);
        image.type = ImageType.Sliced;
        var button = rect.Owner.AddComponent<UiButton>();
        var label = Rect(rect, "Label", new Vector2(0f, 6f), size - new Vector2(40f, 40f));
        var text = label.Owner.AddComponent<Text>();
        text.text = caption;
        text.fontSize = 64;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = UiSkin.Get().textColor;
        var outline = label.Owner.AddComponent<Outline>();
        outline.effectColor = UiSkin.Get().outlineColor;
        outline.effectDistance = new Vector2(3.5f, -3.5f);
        button.label = text;
        return button;
    }

    private static RectTransform Rect(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, rect);
        rect.SetParent(parent, keepWorld: false);
        Ui.Place(rect, pos, size);
        return rect;
    }
}
