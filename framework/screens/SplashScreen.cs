using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

namespace Zavrel;

/// <summary>Controls the splash scene, the first scene of the build: prepares the framework's services, shows the logo
/// and fills the bar over the splash time, then loads the home scene once.
/// Start: settings, backdrop, services, then the view (the scene's own or the template "Zavrel/UI/SplashScreenUI").
/// Update: counts the splash time on the unscaled clock and moves the bar; at full it asks for the home scene.</summary>
public sealed class SplashScreen : Component
{
    public const string TemplatePath = "Zavrel/UI/SplashScreenUI";

    // The first frame after loading can be long; counting it in full would make the bar jump.
    private const float MaxFrameSeconds = 0.1f;
    private const float MinSeconds = 0.1f;

    /// <summary>Length of the splash in seconds; 0 or less means the settings' splashSeconds.</summary>
    public float minSeconds;

    private SplashView? _view;
    private float _t;
    private bool _loading;

    public float Seconds => minSeconds > 0f ? minSeconds : ZavSettings.Get().splashSeconds;

    protected override void Start()
    {
        var settings = ZavSettings.Get();
        Time.TargetFrameRate = settings.targetFrameRate;
        Time.TimeScale = 1f;
        ScreenScene.Start();
        _view = FindOrMakeView();
        if (_view == null) return;
        ShowLogoOrTitle(_view, settings.gameTitle);
        _view.SetProgress(0f);
    }

    protected override void Update()
    {
        _t += MathF.Min(Time.UnscaledDeltaTime, MaxFrameSeconds);
        var k = Math.Clamp(_t / MathF.Max(Seconds, MinSeconds), 0f, 1f);
        _view?.SetProgress(k);
        if (k < 1f || _loading) return;
        // Asked once: a home scene that cannot load leaves the splash up with a full bar and its toast.
        _loading = true;
        LevelStarter.LoadScene(ZavSettings.Get().homeScene);
    }

    /// <summary>The scene's own view, else one from the template; none when the template is missing or its root has
    /// no view (its instance then stays as it is).</summary>
    private static SplashView? FindOrMakeView()
    {
        var placed = Finder.First<SplashView>();
        if (placed != null) return placed;
        var template = Resources.Load<Template>(TemplatePath);
        if (template == null)
        {
            Log.Error("[Zavrel] SplashScreenUI prefab is missing.");
            return null;
        }
        return template.Instantiate().GetComponent<SplashView>();
    }

    private static void ShowLogoOrTitle(SplashView view, string gameTitle)
    {
        var skinLogo = UiSkin.Get().logo;
        var hasLogo = view.logo != null && skinLogo != null;
        if (view.logo != null)
        {
            view.logo.Owner.SetActive(hasLogo);
            if (hasLogo) view.logo.sprite = skinLogo;
        }
        if (view.title == null) return;
        view.title.Owner.SetActive(!hasLogo);
        view.title.text = gameTitle;
    }
}
