namespace Engine.Device.Ads;

/// <summary>Ad units that always serve sample ads and never pay out, for development builds.
/// Each is a publisher part and a unit part joined by a slash.</summary>
public static class SampleAdUnits
{
    public const string Rewarded = "tsm-ads-pub-000000000000001/0000000101";

    public const string Interstitial = "tsm-ads-pub-000000000000001/0000000102";

    public const string Banner = "tsm-ads-pub-000000000000001/0000000103";
}
