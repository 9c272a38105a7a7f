namespace Zavrel;

/// <summary>The start-up the splash and home scenes share, in this order: a backdrop camera in the skin's colour when
/// the scene has none, the one input router, the hearts brought up to date, the advertising layer with no banner, and
/// the music (which plays on without a break when it already plays).</summary>
internal static class ScreenScene
{
    public static void Start()
    {
        SceneBackdrop.EnsureCamera(UiSkin.Get().backgroundColor);
        UiRouter.Ensure();
        Economy.Touch();
        Ads.Init();
        Ads.SetBanner(false);
        ZavAudio.PlayMusic();
    }
}
