using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Ui;

namespace Zavrel.Tests;

/// <summary>What the UI tests share: a host with the UI templates, canvases and buttons built in code, the toasts up
/// and the sounds played. The headless screen is 540 × 960 pixels, so a screen canvas is 1080 × 1920 units at half a
/// pixel per unit and its centre is the pixel (270, 480).</summary>
internal static class UiFixture
{
    public static readonly Vector2 ScreenCentre = new(270f, 480f);

    /// <summary>A host with the shipped UI templates and sprites but no settings, skin or level asset: the templates draw
    /// their own sprites, and the sounds the tests count get clips of their own. Much quicker to load than the whole content.</summary>
    public static GameHost UiContent()
    {
        var host = LevelContent.Host();
        foreach (var id in new[] { ZavSfx.Tap, ZavSfx.Popup, ZavSfx.PopupClose }) AddSound(id);
        return host;
    }

    public static Canvas Canvas(string name, int sortingOrder = 0, Camera? camera = null)
    {
        var owner = new SceneObject(name, new RectTransform());
        var canvas = owner.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        if (camera == null) return canvas;
        canvas.renderMode = CanvasRenderMode.Camera;
        canvas.worldCamera = camera;
        return canvas;
    }

    /// <summary>A button of <paramref name="size"/> units at the canvas's centre, counting its clicks.</summary>
    public static UiButton Button(Canvas canvas, string name, Vector2? size = null, List<string>? clicks = null)
    {
        var rect = new RectTransform();
        var owner = new SceneObject(name, rect);
        rect.SetParent(canvas.Transform, keepWorld: false);
        rect.sizeDelta = size ?? new Vector2(200f, 200f);
        var button = owner.AddComponent<UiButton>();
        if (clicks != null) button.onClick = () => clicks.Add(name);
        return button;
    }

    public static Camera Camera()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        return camera;
    }

    /// <summary>The pixel at the centre of an overlay rectangle (overlay world x, y are pixels).</summary>
    public static Vector2 CentreOf(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>The live root objects of that name, oldest first.</summary>
    public static List<SceneObject> Roots(string name)
    {
        var roots = new List<SceneObject>();
        Finder.Roots(roots);
        return roots.FindAll(root => root.Name == name && root.IsAlive());
    }

    /// <summary>The texts of the toasts up now, oldest first.</summary>
    public static List<string> Toasts() => Roots("Toast").ConvertAll(toast => toast.GetComponentInChildren<Text>()!.text);

    /// <summary>How often the sound of a settings id was started.</summary>
    public static int Plays(string id)
    {
        var clip = ZavSettings.Get().Sound(id)?.clip;
        return AudioSystem.Recorder!.Calls.Count(c => c.Kind == AudioCallKind.OneShot && c.Clip != null && c.Clip == clip);
    }

    /// <summary>Gives the settings' entry of <paramref name="id"/> a clip, so its plays can be counted.</summary>
    public static void AddSound(string id)
    {
        var settings = ZavSettings.Get();
        var entry = settings.Sound(id);
        if (entry == null) settings.sounds.Add(entry = new SoundDef { id = id });
        entry.clip = new AudioClip(new short[80], 1, 8000);
        entry.minGap = 0f;
    }
}
