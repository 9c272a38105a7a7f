namespace Engine.Device.Ads;

/// <summary>A standard banner at the bottom of the screen. It appears once a load succeeds and stays until destroyed;
/// a failed load leaves it empty.</summary>
public interface IBannerView
{
    event Action? Loaded;

    event Action<AdError>? LoadFailed;

    /// <summary>Height of the banner on this screen, in pixels.</summary>
    float HeightInPixels { get; }

    /// <summary>Requests a banner ad for the view.</summary>
    void Load();

    /// <summary>Removes the banner; a view destroyed raises nothing more.</summary>
    void Destroy();
}
