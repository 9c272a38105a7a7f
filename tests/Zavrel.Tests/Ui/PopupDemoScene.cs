using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;

namespace Zavrel.Tests;

/// <summary>The "PopupDemo" scene: a block of cubes and a row of shooters in front of the sky with the pause popup over it (the
/// pause menu's content with its three switches, vibration off) and a toast. Loaded by a test and, for a look at it, by the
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

    /// <summary>The pause menu's own content; its switches change nothing outside the scene, and vibration shows off.</summary>
    private static Popup OpenPause()
    {
        var popup = Popup.Open(ZavPause.Title, 860, 900, null, true);
        var view = popup.AddContent<PausePopupView>(ZavPause.Content);
        if (view == null) return popup;
        var vibrationOn = false;
        view.music?.Setup(() => true, _ => { });
        view.sound?.Setup(() => true, _ => { });
        view.vibration?.Setup(() => vibrationOn, on => vibrationOn = on);
        if (view.resume != null) view.resume.onClick = popup.Close;
        return popup;
    }
}
