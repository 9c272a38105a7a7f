using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Ui;

namespace Tessimo.Tests.Game;

/// <summary>A fresh host with the shipped puzzle settings and templates, a square screen and a main camera at
/// z = -10 whose view is exactly 10 × 10 world units on the play plane, and one game with its HUD view.</summary>
internal sealed class GameScene
{
    /// <summary>tan(half the field of view) = 0.5, so the view at distance 10 is 10 units high.</summary>
    private static readonly float TenUnitFieldOfView = 2f * MathF.Atan(0.5f) * 180f / MathF.PI;

    public GameScene(bool withHud = true, bool withCamera = true)
    {
        Host = new GameHost();
        Screen.Width = 1000;
        Screen.Height = 1000;
        Settings = TessimoSettings.Get()!;
        if (withCamera)
        {
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            Camera = camera.AddComponent<Camera>();
            Camera.fieldOfView = TenUnitFieldOfView;
        }
        if (withHud) Hud = MakeHud();
        Game = new SceneObject("Game").AddComponent<TessimoGame>();
        Game.hud = Hud;
    }

    public GameHost Host { get; }

    public TessimoSettings Settings { get; }

    public Camera? Camera { get; }

    public TessimoHudView? Hud { get; }

    public TessimoGame Game { get; }

    public static TessimoHudView MakeHud()
    {
        var root = new SceneObject("Hud", new RectTransform());
        var hud = root.AddComponent<TessimoHudView>();
        hud.fill = new SceneObject("Fill", new RectTransform()).AddComponent<Image>();
        hud.percent = new SceneObject("Percent", new RectTransform()).AddComponent<Text>();
        hud.hintRoot = new SceneObject("Hint", new RectTransform());
        hud.hintText = hud.hintRoot.AddComponent<Text>();
        hud.hintRoot.SetActive(false);
        return hud;
    }

    /// <summary>A grid of cubes of colour 0 and one column per entry; each column lists its shooters front first.</summary>
    public static TessimoLevel Level(int cubes, params ShooterDef[][] columns)
    {
        var voxels = new byte[cubes];
        Array.Fill(voxels, (byte)1);
        return WithColumns(new TessimoLevel { size = new Int3(cubes, 1, 1), voxels = voxels }, columns);
    }

    /// <summary>Adds one column per entry, each listing its shooters front first.</summary>
    public static TessimoLevel WithColumns(TessimoLevel level, ShooterDef[][] columns)
    {
        foreach (var column in columns) level.columns.Add(new ShooterColumn { shooters = column.ToList() });
        return level;
    }

    public static ShooterDef Def(int color = 0, int ammo = 1, bool hidden = false) => new() { color = color, ammo = ammo, hidden = hidden };

    /// <summary>Live top-level objects of the scene with the name, active or not.</summary>
    public static int CountNamed(string name)
    {
        var roots = new List<SceneObject>();
        Finder.Roots(roots);
        return roots.Count(root => root.Name == name);
    }
}
